using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The interface scale of the start screen: its buttons, the options panel and the how-to-play pages lay
/// themselves out for it. It starts at the scale given for the run (or the saved one) and the options panel
/// changes it; each layout is redone at once, on open panels too.
/// </summary>
public sealed class MenuScaler : Component
{
    private int _percent = 100;

    /// <summary>The object it sits on: the start screen's canvas.</summary>
    public const string CanvasName = "StartScreenCanvas";

    /// <summary>Raised with the scale (1 for 100 %) when the layouts must be redone.</summary>
    public event Action<float>? Relaid;

    /// <summary>The interface scale in percent, one of <see cref="PlayStyle.Scales"/>.</summary>
    public int Percent
    {
        get => _percent;
        set
        {
            var percent = PlayStyle.NearestScale(value);
            if (percent == _percent)
            {
                return;
            }

            _percent = percent;
            LayOut();
        }
    }

    /// <summary>The scale as a factor: 1, 1.25 or 1.5.</summary>
    public float Scale => _percent / 100f;

    /// <summary>Redoes every layout for the scale now (the builder calls it once everything is wired).</summary>
    public void LayOut() => Relaid?.Invoke(Scale);
}
