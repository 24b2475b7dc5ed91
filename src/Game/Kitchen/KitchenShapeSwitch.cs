using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Shows the kitchen in the layout the window's shape calls for (see <see cref="KitchenShape"/>) and
/// switches at once when the window changes, mid-day too: it refits the camera, the bands and the
/// interface, hides the arrows in the landscape layout, shows the backdrop drawn for the wide picture (side
/// pieces beside the sky and the bench, a long counter), and has the controller lay the areas out. Nothing of
/// the day is touched.
/// </summary>
public sealed class KitchenShapeSwitch : Component, IUpdatable
{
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

    /// <summary>The bin: at the right end of the counter in each layout.</summary>
    public GameObject? bin;

    /// <summary>Side pieces that carry the backdrop on beyond its upright width, shown in the landscape layout only.</summary>
    public SpriteRenderer[] flanks = [];

    /// <summary>For each side piece, the piece it continues: it takes that one's colour (the day sky fades to night).</summary>
    public SpriteRenderer[] flanked = [];

    /// <summary>Pieces drawn from other art in the landscape layout (the long counter), and that art, in the same order.</summary>
    public SpriteRenderer[] swapped = [];
    public Sprite[] wideArt = [];
    private Sprite?[] _uprightArt = [];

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
        _uprightArt = Array.ConvertAll(swapped, static piece => piece.Sprite);
        Fit();
    }

    public void Update()
    {
        var screen = _screen ??= Runtime.Screen;
        if (screen.Width != _width || screen.Height != _height)
        {
            Fit();
        }

        if (Landscape)
        {
            // The side pieces follow the day's sky, which changes every frame.
            for (var i = 0; i < flanks.Length; i++)
            {
                flanks[i].Color = flanked[i].Color;
            }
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
            interfaceScaler.wide = landscape;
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
        if (bin is not null)
        {
            var p = bin.Position;
            bin.Position = new Vector3(landscape ? KitchenShape.LandscapeBinX : KitchenLayout.Bin.X, p.Y, p.Z);
        }

        for (var i = 0; i < flanks.Length; i++)
        {
            flanks[i].Enabled = landscape;
            flanks[i].Color = flanked[i].Color;
        }

        for (var i = 0; i < swapped.Length; i++)
        {
            swapped[i].Sprite = landscape ? wideArt[i] : _uprightArt[i];
        }

        gameBrain.ShowLandscape(landscape);
    }
}
