using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The glue between the game and the advertising service. The desktop game has no advertising service
/// yet, so a request simply finds no advert ready and the game goes on as if one had been shown.
/// </summary>
public sealed class AdScript : Component
{
    public string rewaredAd = "rewardedVideo";
    public string interstitialAd = "video";

    /// <summary>How many interstitial adverts were asked for (read by tests).</summary>
    public int InterstitialRequests { get; private set; }

    public void ShowInterstitialAd() => InterstitialRequests++;
}
