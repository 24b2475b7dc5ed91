using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Grows the kitchen's interface to the player's interface scale, as far as the fitted picture allows
/// (the bands beyond it cover everything). At 100 % the layout is the one the scene was built with. Larger,
/// the top bar's row (clock, day, money, meter) spans the picture's width and grows up to the scale, and
/// its round buttons leave the row for a column down the right edge, under it, where the customers'
/// bubbles never reach; the panels and the recipe book grow about their centres, in the places the
/// window's shape gives them (<see cref="places"/>). Refits when the window or the scale changes.
/// </summary>
public sealed class InterfaceScaler : Component, IUpdatable
{
    /// <summary>Room kept between the interface and the picture's edge, in canvas units.</summary>
    public const float Margin = 12f;

    /// <summary>How far the customers' bubbles may sit lower to make room for a larger top bar: the gap above the customers' heads.</summary>
    public const float MostBubbleDrop = 100f;

    /// <summary>Room kept between the top bar and the bubbles' patience bars, in canvas units.</summary>
    public const float BubbleClearance = 8f;

    /// <summary>Room between the buttons of the column, in canvas units.</summary>
    public const float Gap = 14f;

    public GameObject hud = null!;
    public GameObject[] rowItems = [];
    public GameObject[] sideButtons = [];
    public GameObject[] boards = [];

    /// <summary>Panels whose own object fills the screen: their children grow about the panel's centre.</summary>
    public GameObject[] boardGroups = [];

    /// <summary>The panels' pieces' places in each shape, shown before the panels grow.</summary>
    public ShapePlaces places = new();
    /// <summary>The top of a waiting customer's patience bar and face, in world units (world and canvas units agree).</summary>
    public float bubbleTop = 781f;
    public float minAspect = 0.4f;
    public float maxAspect = 9f / 16f;

    /// <summary>Whether the kitchen shows its landscape layout: the top bar then flanks the queue instead of crossing it.</summary>
    public bool wide;

    /// <summary>The left and right edges of the customers' bubbles, in canvas units (world and canvas x agree).</summary>
    public float queueLeft = -444f;
    public float queueRight = 360f;

    private Vector3[] _rowHome = [];
    private Vector3[] _buttonHome = [];
    private Vector3[] _buttonScale = [];
    private Vector3[] _boardScale = [];

    // By shape (upright first): each board's half size, the grouped panels' children's places and their half size.
    private readonly Vector2[][] _boardHalf = [[], []];
    // By shape: each board's centre as built, in world units.
    private readonly Vector2[][] _boardHome = [[], []];
    private readonly float[][] _boardLocalY = [[], []];
    private readonly List<(GameObject Child, Vector3 Position, Vector3 Scale)>[] _grouped = [[], []];
    private readonly Vector2[] _groupHalf = [Vector2.One, Vector2.One];
    private Bounds2 _row;
    private float _buttonSize;
    private float _hudRestY;
    private PlayStyle? _style;
    private int _width = -1;
    private int _height = -1;
    private int _percent = -1;
    private int _shape = -1;

    // Read every frame; the runtime's screen never changes, only its size.
    private Screen? _screen;

    /// <summary>The top bar row's scale now.</summary>
    public float RowScale { get; private set; } = 1f;

    /// <summary>The scale of the round buttons now (1 while they sit in the row).</summary>
    public float ButtonScale { get; private set; } = 1f;

    /// <summary>How much lower the customers' speech bubbles sit than at 100 %, in world units (world and canvas units agree).</summary>
    public float BubbleDrop { get; private set; }

    /// <summary>The panels' and the recipe book's scale now.</summary>
    public float BoardScale { get; private set; } = 1f;

    /// <summary>The interface scale asked for, as a factor (1 for 100 %).</summary>
    public float Wanted { get; private set; } = 1f;

    /// <summary>Half the picture, less the margin, in canvas units: what the interface keeps inside.</summary>
    public Vector2 Room { get; private set; }

    /// <summary>Where the top bar's row and its round buttons stand at rest now, in canvas units, for what must keep clear of them.</summary>
    public Bounds2 RowArea { get; private set; }
    public Bounds2 ButtonArea { get; private set; }

    /// <summary>Counts the fits, so what lays itself out around the interface knows when to look again.</summary>
    public int Fits { get; private set; }

    protected override void Start()
    {
        _style = PlayStyle.Of(Scene);
        _hudRestY = GameBrain.HudRestY;
        var hudAt = new Vector2(hud.Position.X, hud.Position.Y);
        _rowHome = new Vector3[rowItems.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < rowItems.Length; i++)
        {
            _rowHome[i] = rowItems[i].LocalPosition;
            Extend(rowItems[i], hudAt, ref min, ref max);
        }

        _row = new Bounds2((min + max) / 2f, (max - min) / 2f);
        _buttonHome = new Vector3[sideButtons.Length];
        _buttonScale = new Vector3[sideButtons.Length];
        for (var i = 0; i < sideButtons.Length; i++)
        {
            _buttonHome[i] = sideButtons[i].LocalPosition;
            _buttonScale[i] = sideButtons[i].LocalScale;
            _buttonSize = Math.Max(_buttonSize, sideButtons[i].GetComponent<UIElement>()?.Rect.Extents.Y * 2f ?? 0f);
        }

        _boardScale = new Vector3[boards.Length];
        for (var i = 0; i < boards.Length; i++)
        {
            _boardScale[i] = boards[i].LocalScale;
        }

        // Both shapes are measured as built, at 100 %; the fit shows the one the window calls for.
        for (var shape = 0; shape < 2; shape++)
        {
            places.Show(shape == 1, tell: false);
            Measure(shape);
        }

        places.Show(wide, tell: false);
        Fit();
    }

    private void Measure(int shape)
    {
        _boardHalf[shape] = new Vector2[boards.Length];
        _boardHome[shape] = new Vector2[boards.Length];
        _boardLocalY[shape] = new float[boards.Length];
        for (var i = 0; i < boards.Length; i++)
        {
            var at = new Vector2(boards[i].Position.X, boards[i].Position.Y);
            _boardHome[shape][i] = at;
            _boardLocalY[shape][i] = boards[i].LocalPosition.Y;
            var bmin = new Vector2(float.MaxValue);
            var bmax = new Vector2(float.MinValue);
            Extend(boards[i], at, ref bmin, ref bmax);
            _boardHalf[shape][i] = Vector2.Max(Vector2.Abs(bmin), Vector2.Abs(bmax));
        }

        var gmin = new Vector2(float.MaxValue);
        var gmax = new Vector2(float.MinValue);
        var grouped = _grouped[shape];
        foreach (var group in boardGroups)
        {
            var at = new Vector2(group.Position.X, group.Position.Y);
            for (var i = 0; i < group.ChildCount; i++)
            {
                var child = group.GetChild(i);
                grouped.Add((child, child.LocalPosition, child.LocalScale));
                Extend(child, at, ref gmin, ref gmax);
            }
        }

        _groupHalf[shape] = grouped.Count > 0 ? Vector2.Max(Vector2.Abs(gmin), Vector2.Abs(gmax)) : Vector2.One;
    }

    public void Update()
    {
        var screen = _screen ??= Runtime.Screen;
        if (screen.Width != _width || screen.Height != _height || (_style?.interfaceScale ?? 100) != _percent)
        {
            Fit();
        }
    }

    /// <summary>Fits the interface again at once (the range of shapes changed); before the first fit, nothing.</summary>
    public void Refit()
    {
        if (_width >= 0)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var screen = _screen ??= Runtime.Screen;
        _width = screen.Width;
        _height = screen.Height;
        _percent = _style?.interfaceScale ?? 100;
        var wanted = _percent / 100f;
        var frame = ScreenBands.FrameSize(_width, _height, minAspect, maxAspect);
        var half = (frame / 2f) - new Vector2(Margin);
        Wanted = wanted;
        Room = half;
        if (wide)
        {
            LayOutWide(wanted, half);
        }
        else if (_percent <= 100)
        {
            Restore();
        }
        else
        {
            LayOut(wanted, half);
        }

        var shape = wide ? 1 : 0;
        if (shape != _shape)
        {
            _shape = shape;
            places.Show(wide);
        }

        BoardScale = wanted;
        var halves = _boardHalf[shape];
        for (var i = 0; i < boards.Length; i++)
        {
            var fit = Math.Min(half.X / halves[i].X, half.Y / halves[i].Y);
            BoardScale = Math.Min(BoardScale, Math.Max(1f, fit));
        }

        var grouped = _grouped[shape];
        if (grouped.Count > 0)
        {
            BoardScale = Math.Min(BoardScale, Math.Max(1f, Math.Min(half.X / _groupHalf[shape].X, half.Y / _groupHalf[shape].Y)));
        }

        // Upright and grown, the top bar's row crosses the picture's top: a board that would reach it sits
        // lower and, if it must, grows less, rather than lie over the clock and the money.
        Measure();
        var top = !wide && _percent > 100 && rowItems.Length > 0 ? RowArea.Min.Y - Gap : float.MaxValue;
        var homes = _boardHome[shape];
        for (var i = 0; i < boards.Length; i++)
        {
            var scale = BoardScale;
            var centre = homes[i].Y;
            var reach = halves[i].Y;
            if (centre + (reach * scale) > top)
            {
                scale = Math.Max(1f, Math.Min(scale, (top + half.Y) / (2f * reach)));
                centre = Math.Max(Math.Min(centre, top - (reach * scale)), reach * scale - half.Y);
            }

            boards[i].LocalPosition = boards[i].LocalPosition with { Y = _boardLocalY[shape][i] + centre - homes[i].Y };
            boards[i].LocalScale = _boardScale[i] * scale;
        }

        foreach (var (child, position, scale) in grouped)
        {
            child.LocalPosition = position * BoardScale;
            child.LocalScale = scale * BoardScale;
        }

        Fits++;
    }

    // The row's and the buttons' rectangles at rest, from their places and scales now.
    private void Measure()
    {
        var rest = new Vector2(0f, _hudRestY);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < rowItems.Length; i++)
        {
            var home = _rowHome[i];
            var at = new Vector2(rowItems[i].LocalPosition.X, rowItems[i].LocalPosition.Y);
            // The row's rectangle moved and grown with each item, about the item's own place.
            min = Vector2.Min(min, at + ((_row.Min - new Vector2(home.X, home.Y)) * RowScale));
            max = Vector2.Max(max, at + ((_row.Max - new Vector2(home.X, home.Y)) * RowScale));
        }

        RowArea = rowItems.Length > 0 ? new Bounds2(rest + ((min + max) / 2f), (max - min) / 2f) : default;
        var bmin = new Vector2(float.MaxValue);
        var bmax = new Vector2(float.MinValue);
        var size = new Vector2(_buttonSize * ButtonScale / 2f);
        for (var i = 0; i < sideButtons.Length; i++)
        {
            var at = new Vector2(sideButtons[i].LocalPosition.X, sideButtons[i].LocalPosition.Y);
            bmin = Vector2.Min(bmin, at - size);
            bmax = Vector2.Max(bmax, at + size);
        }

        ButtonArea = sideButtons.Length > 0 ? new Bounds2(rest + ((bmin + bmax) / 2f), (bmax - bmin) / 2f) : default;
    }

    private void Restore()
    {
        RowScale = 1f;
        ButtonScale = 1f;
        // Even at 100 % the time left under the clock reaches the first bubble's face.
        BubbleDrop = Math.Clamp(bubbleTop + BubbleClearance - (_hudRestY + _row.Min.Y), 0f, MostBubbleDrop);
        for (var i = 0; i < rowItems.Length; i++)
        {
            rowItems[i].LocalPosition = _rowHome[i];
            rowItems[i].LocalScale = Vector3.One;
        }

        for (var i = 0; i < sideButtons.Length; i++)
        {
            sideButtons[i].LocalPosition = _buttonHome[i];
            sideButtons[i].LocalScale = _buttonScale[i];
        }
    }

    // The row from the picture's left edge, scaled about its top; the buttons in a column at the right.
    private void LayOut(float wanted, Vector2 half)
    {
        // The row grows up into any room above it, then down by no more than the bubbles can make way.
        var topLimit = Math.Max(_row.Max.Y, half.Y - _hudRestY);
        var height = _row.Extents.Y * 2f;
        var widthFit = 2f * half.X / (_row.Extents.X * 2f);
        var lowest = bubbleTop + BubbleClearance - MostBubbleDrop - _hudRestY;
        var heightFit = (topLimit - lowest) / height;
        RowScale = Math.Max(1f, Math.Min(wanted, Math.Min(widthFit, heightFit)));
        var top = Math.Min(topLimit, _row.Min.Y + (height * RowScale));
        BubbleDrop = Math.Clamp(bubbleTop + BubbleClearance - _hudRestY - (top - (height * RowScale)), 0f, MostBubbleDrop);
        var left = -half.X;
        for (var i = 0; i < rowItems.Length; i++)
        {
            var home = _rowHome[i];
            rowItems[i].LocalPosition = new Vector3(left + ((home.X - _row.Min.X) * RowScale), top - ((_row.Max.Y - home.Y) * RowScale), home.Z);
            rowItems[i].LocalScale = new Vector3(RowScale, RowScale, 1f);
        }

        var below = top - (_row.Extents.Y * 2f * RowScale) - Gap;
        var room = below + _hudRestY + half.Y;
        var count = Math.Max(1, sideButtons.Length);
        ButtonScale = Math.Max(1f, Math.Min(wanted, (room - (Gap * (count - 1))) / (count * _buttonSize)));
        var size = _buttonSize * ButtonScale;
        for (var i = 0; i < sideButtons.Length; i++)
        {
            var home = _buttonHome[i];
            sideButtons[i].LocalPosition = new Vector3(half.X - (size / 2f), below - (size / 2f) - (i * (size + Gap)), home.Z);
            sideButtons[i].LocalScale = _buttonScale[i] * ButtonScale;
        }
    }

    // Landscape: the row ends just left of the customers' bubbles and the round buttons stand in a row just
    // right of them, both hung from the picture's top, so the bar reads as one line over the middle and never
    // reaches a bubble; the bubbles stay where they are. Each side grows to the scale as far as its room allows.
    private void LayOutWide(float wanted, Vector2 half)
    {
        BubbleDrop = 0f;
        var top = Math.Max(_row.Max.Y, half.Y - _hudRestY);
        var rowWidth = _row.Extents.X * 2f;
        var rowRoom = queueLeft - Gap - (-half.X);
        RowScale = Math.Max(1f, Math.Min(wanted, rowRoom / rowWidth));
        var right = queueLeft - Gap;
        for (var i = 0; i < rowItems.Length; i++)
        {
            var home = _rowHome[i];
            rowItems[i].LocalPosition = new Vector3(right - ((_row.Max.X - home.X) * RowScale), top - ((_row.Max.Y - home.Y) * RowScale), home.Z);
            rowItems[i].LocalScale = new Vector3(RowScale, RowScale, 1f);
        }

        var count = Math.Max(1, sideButtons.Length);
        var buttonRoom = half.X - (queueRight + Gap);
        ButtonScale = Math.Max(1f, Math.Min(wanted, (buttonRoom - (Gap * (count - 1))) / (count * _buttonSize)));
        var size = _buttonSize * ButtonScale;
        // On the line through the clock's middle, as they stand in the upright row.
        var middle = _buttonHome.Length > 0 ? top - ((_row.Max.Y - _buttonHome[0].Y) * RowScale) : top;
        for (var i = 0; i < sideButtons.Length; i++)
        {
            var home = _buttonHome[i];
            sideButtons[i].LocalPosition = new Vector3(queueRight + Gap + (size / 2f) + (i * (size + Gap)), Math.Min(middle, top - (size / 2f)), home.Z);
            sideButtons[i].LocalScale = _buttonScale[i] * ButtonScale;
        }
    }

    // Grows min and max to take in every interface element of the object and below, relative to a point.
    private static void Extend(GameObject obj, Vector2 origin, ref Vector2 min, ref Vector2 max)
    {
        for (var k = 0; k < obj.Components.Count; k++)
        {
            if (obj.Components[k] is UIElement element)
            {
                var rect = element.Rect;
                min = Vector2.Min(min, rect.Min - origin);
                max = Vector2.Max(max, rect.Max - origin);
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Extend(obj.GetChild(i), origin, ref min, ref max);
        }
    }
}
