using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Covers whatever lies beyond the range of fitted screen shapes with a plain band: at the sides of a
/// window wider than the widest fitted shape, above and below one narrower than the narrowest. The
/// bands take presses too, so nothing outside the fitted picture can be touched. Sits on a canvas drawn
/// over everything else; its first two image children are the bands, the next two the trims along the
/// picture's edges.
/// </summary>
public sealed class ScreenBands : Component, IUpdatable
{
    public float MinAspect = 0.4f;
    public float MaxAspect = 9f / 16f;
    public float TrimWidth = 10f;
    private readonly Image[] _parts = new Image[4];
    private int _width = -1;
    private int _height = -1;

    // Read every frame; the runtime's screen never changes, only its size.
    private Screen? _screen;

    protected override void Start()
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i] = GameObject.GetChild(i).GetComponent<Image>()!;
        }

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

    /// <summary>Fits the bands again at once (their range of shapes changed); before the first fit, nothing.</summary>
    public void Refit()
    {
        if (_parts[0] is not null)
        {
            Fit();
        }
    }

    /// <summary>The fitted picture in canvas units (centred): the part of the screen left unbanded.</summary>
    public static Vector2 FrameSize(int width, int height, float minAspect, float maxAspect)
    {
        var scale = Screen.ScaleToFit(GameIdentity.ReferenceSize, width, height);
        var canvas = new Vector2(width / scale, height / scale);
        return new Vector2(Math.Min(canvas.X, canvas.Y * maxAspect), Math.Min(canvas.Y, canvas.X / Math.Max(0.01f, minAspect)));
    }

    private void Fit()
    {
        var screen = _screen ??= Runtime.Screen;
        _width = screen.Width;
        _height = screen.Height;
        var scale = screen.CanvasScaleFor(_width, _height);
        var canvas = new Vector2(_width / scale, _height / scale);
        var frame = FrameSize(_width, _height, MinAspect, MaxAspect);
        var side = canvas.X - frame.X > 0.5f;
        var ends = canvas.Y - frame.Y > 0.5f;
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].GameObject.SetActive(side || ends);
        }

        if (side)
        {
            var band = (canvas.X - frame.X) / 2f;
            Place(0, new Vector2(-(frame.X + band) / 2f, 0f), new Vector2(band, canvas.Y));
            Place(1, new Vector2((frame.X + band) / 2f, 0f), new Vector2(band, canvas.Y));
            Place(2, new Vector2(-(frame.X + TrimWidth) / 2f, 0f), new Vector2(TrimWidth, canvas.Y));
            Place(3, new Vector2((frame.X + TrimWidth) / 2f, 0f), new Vector2(TrimWidth, canvas.Y));
        }
        else if (ends)
        {
            var band = (canvas.Y - frame.Y) / 2f;
            Place(0, new Vector2(0f, (frame.Y + band) / 2f), new Vector2(canvas.X, band));
            Place(1, new Vector2(0f, -(frame.Y + band) / 2f), new Vector2(canvas.X, band));
            Place(2, new Vector2(0f, (frame.Y + TrimWidth) / 2f), new Vector2(canvas.X, TrimWidth));
            Place(3, new Vector2(0f, -(frame.Y + TrimWidth) / 2f), new Vector2(canvas.X, TrimWidth));
        }
    }

    private void Place(int part, Vector2 at, Vector2 size)
    {
        _parts[part].GameObject.LocalPosition = new Vector3(at, 0f);
        _parts[part].Size = size;
    }
}
