using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// A teaching picture of a colour cue (a ring, a patience bar, a badge) that shows the art the kitchen
/// will use: each time it is shown it takes the colour-blind safe art when that option is on, so the
/// how-to pages never teach colours the player will not see.
/// </summary>
public sealed class CueArt : Component
{
    public Sprite? standard;
    public Sprite? safe;

    /// <summary>The run's settings, which say whether the colour-blind cues are on.</summary>
    public PlayerSettings settings = null!;

    protected override void Awake() => Wiring.Need(this, settings, nameof(settings));

    protected override void OnEnable()
    {
        if (GameObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = settings.ColourBlindCues && safe is not null ? safe : standard;
    }
}
