using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The interface scale and the shape of the start screen: its buttons, the options panel and the how-to-play
/// pages lay themselves out for both. It starts at the scale given for the run (or the saved one) and the
/// options panel changes it; the shape is the kitchen's (upright, or landscape from about 3:2 on) and follows
/// the window. Each layout is redone at once, on open panels too.
/// </summary>
public sealed class MenuScaler : Component, IUpdatable
{
    private int _percent = 100;
    private int _width = -1;
    private int _height = -1;

    // Read every frame; the runtime's screen never changes, only its size.
    private Screen? _screen;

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

    /// <summary>Whether the window has the kitchen's landscape shape, so the menus lay out wide.</summary>
    public bool Landscape { get; private set; }

    /// <summary>
    /// Half the canvas the layouts keep inside, in canvas units: the upright 1080 x 1920 screen, or the
    /// landscape kitchen's 2880 x 1920 (every landscape window shows at least that much of the canvas).
    /// </summary>
    public Vector2 Half => Landscape ? new Vector2(KitchenShape.LandscapeWidth, KitchenShape.Height) / 2f : GameIdentity.ReferenceSize / 2f;

    /// <summary>Half of the canvas the window shows now, in canvas units (wider or taller than <see cref="Half"/> in odd shapes).</summary>
    public Vector2 Shown { get; private set; } = GameIdentity.ReferenceSize / 2f;

    public void Update()
    {
        var screen = _screen ??= Runtime.Screen;
        if (screen.Width != _width || screen.Height != _height)
        {
            LayOut();
        }
        else
        {
            SleepUpdatesUntil(UpdateWake.ScreenResized);
        }
    }

    /// <summary>Redoes every layout for the scale and the window now (the builder calls it once everything is wired).</summary>
    public void LayOut()
    {
        var screen = _screen ??= Runtime.Screen;
        _width = screen.Width;
        _height = screen.Height;
        Landscape = KitchenShape.IsLandscape(_width, _height);
        var perUnit = screen.CanvasScaleFor(_width, _height);
        Shown = perUnit > 0f ? new Vector2(_width, _height) / (2f * perUnit) : GameIdentity.ReferenceSize / 2f;
        Relaid?.Invoke(Scale);
    }
}
