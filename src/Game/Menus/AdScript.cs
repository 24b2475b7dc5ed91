using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;

using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The glue between the kitchen and the advertising service: an interstitial at the end of a day, at game
/// over and on giving up, and a rewarded advert that plays the kitchen again when it is watched to the end.
/// </summary>
public sealed class AdScript : Component, IAdvertListener, IInterstitialAdvert
{
    /// <summary>The identifier used when the settings give none: seven digits, not a secret.</summary>
    public const string DefaultGameId = "3719284";

    public string rewaredAd = "rewardedVideo";
    public string interstitialAd = "video";
    public UIButtons? UIButtonsScript;
    public string gameId = DefaultGameId;

    /// <summary>Whether the rewarded advert can be shown now (the game-over panel greys its button otherwise).</summary>
    public bool RewardedAdReady => Runtime.Adverts.IsReady(rewaredAd);

    protected override void Start()
    {
        Runtime.Adverts.AddListener(this);
        Runtime.Adverts.Initialize(gameId);
    }

    // The in-game controls it once found before its first frame, the kitchen's builder hands it.
    protected override void Awake() => Wiring.Need(this, UIButtonsScript, nameof(UIButtonsScript));

    public void ShowInterstitialAd() => ShowIfReady(interstitialAd);

    public void ShowRewardedAd() => ShowIfReady(rewaredAd);

    public void OnAdvertReady(string placement)
    {
    }

    public void OnAdvertError(string message)
    {
    }

    public void OnAdvertStarted(string placement) => Runtime.Audio.MasterVolume = 0f;

    public void OnAdvertFinished(string placement, AdvertResult result)
    {
        if (placement == rewaredAd)
        {
            if (result is AdvertResult.Failed or AdvertResult.Skipped)
            {
                UIButtonsScript?.GiveUpButtonTapped();
            }
            else
            {
                Runtime.LoadScene(Scene.Name);
            }
        }

        // The kitchen applies the sound flag again when it next starts.
        Runtime.Audio.MasterVolume = 1f;
    }

    private void ShowIfReady(string placement)
    {
        if (Runtime.Adverts.IsReady(placement))
        {
            Runtime.Adverts.Show(placement);
        }
    }
}
