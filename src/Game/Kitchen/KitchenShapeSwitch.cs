using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Shows the kitchen in the layout the window's shape calls for (see <see cref="KitchenShape"/>) and
/// switches at once when the window changes, mid-day too: it refits the camera, the bands and the
/// interface, hides the arrows in the landscape layout, widens the backdrop pieces to the picture, and
/// has the controller lay the areas out. Nothing of the day is touched.
/// </summary>
public sealed class KitchenShapeSwitch : Component, IUpdatable
{
    /// <summary>How much wider than the shown world the widened pieces are drawn, each side.</summary>
    public const float Overhang = 40f;

    public GameBrain gameBrain = null!;
    public GameScaler gameScaler = null!;
    public ScreenBands? screenBands;
    public InterfaceScaler? interfaceScaler;

    /// <summary>The area and shelf arrows: shown upright only.</summary>
    public GameObject[] arrows = [];

    /// <summary>The shelf under the first half: drawn upright only; the wide shelf takes its place.</summary>
    public SpriteRenderer? uprightShelf;

    /// <summary>The shelf under both halves, shown in the landscape layout only.</summary>
    public GameObject? wideShelf;

    /// <summary>Backdrop pieces (sky, bench, counter) drawn as wide as the shown world in the landscape layout.</summary>
    public SpriteRenderer[] widened = [];

    private int _width = -1;
    private int _height = -1;

    // Read every frame; the runtime's screen never changes, only its size.
    private Screen? _screen;

    /// <summary>Whether the landscape layout shows now.</summary>
    public bool Landscape { get; private set; }

    protected override void Start()
    {
        this.Need(gameBrain, nameof(gameBrain));
        this.Need(gameScaler, nameof(gameScaler));
        Fit();
    }

    public void Update()
    {
        var screen = _screen ??= Runtime.Screen;
        if (screen.Width != _width || screen.Height != _height)
        {
            Fit();
        }
        else
        {
            SleepUpdatesUntil(UpdateWake.ScreenResized);
        }
    }

    private void Fit()
    {
        var screen = _screen ??= Runtime.Screen;
        _width = screen.Width;
        _height = screen.Height;
        var landscape = KitchenShape.IsLandscape(_width, _height);
        Landscape = landscape;
        gameScaler.CameraTargetWidth = landscape ? KitchenShape.LandscapeWidth : KitchenShape.UprightWidth;
        gameScaler.MinCameraAspect = landscape ? KitchenShape.LandscapeMinAspect : 0f;
        gameScaler.MaxCameraAspect = landscape ? KitchenShape.LandscapeMinAspect : KitchenShape.UprightMaxAspect;
        gameScaler.Refit();
        var (min, max) = KitchenShape.Aspects(landscape);
        if (screenBands is not null)
        {
            screenBands.MinAspect = min;
            screenBands.MaxAspect = max;
            screenBands.Refit();
        }

        if (interfaceScaler is not null)
        {
            interfaceScaler.minAspect = min;
            interfaceScaler.maxAspect = max;
            interfaceScaler.Refit();
        }

        foreach (var arrow in arrows)
        {
            arrow.SetActive(!landscape);
        }

        if (uprightShelf is not null)
        {
            uprightShelf.Enabled = !landscape;
        }

        wideShelf?.SetActive(landscape);
        var shown = KitchenShape.LandscapeShownWidth(_width, _height) + (2f * Overhang);
        foreach (var piece in widened)
        {
            var art = piece.Sprite?.Size ?? Vector2.Zero;
            piece.Size = landscape && shown > art.X ? new Vector2(shown, art.Y) : null;
        }

        gameBrain.ShowLandscape(landscape);
    }
}
