using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The game-over panel's "watch an advert" button: it takes taps only while the rewarded advert is ready,
/// and a note says so while it is not, so the player is never left tapping a button that does nothing.
/// </summary>
public sealed class RewardedAdButton : Component, IUpdatable
{
    public AdScript? adsScript;
    public GameObject? notReadyNote;
    private Button? _button;

    protected override void Start()
    {
        // The advert glue it once found before its first frame, the kitchen's builder hands it.
        Wiring.Need(this, adsScript, nameof(adsScript));
        _button = GameObject.GetComponent<Button>();
        Refresh();
    }

    public void Update() => Refresh();

    private void Refresh()
    {
        var ready = adsScript?.RewardedAdReady ?? false;
        if (_button is not null)
        {
            _button.Interactable = ready;
        }

        notReadyNote?.SetActive(!ready);
    }
}
