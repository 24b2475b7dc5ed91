using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Serving;

/// <summary>
/// Shows, while a real mouse is over the kitchen, what a click there would do, as the dispatcher's own rules
/// (<see cref="ClickPreview"/>) say: a warm halo behind what the click would act on, a muted halo and a no-sign
/// on what would refuse it, and a hand for a pointer over what can be taken or dragged. While a dish or a piece
/// is dragged it shows where letting go would send it. A finger, the bot and a replay never hover, so for them
/// nothing here is made or changed: the two marks are made on the first hover.
/// </summary>
public sealed class HoverCue : Component, IUpdatable
{
    /// <summary>How much larger than what it marks the halo is drawn.</summary>
    public const float HaloGrowth = 1.3f;

    /// <summary>The dispatcher whose rules are asked, and the marks' art and colours: set by the kitchen's builder.</summary>
    public InputManager inputManager = null!;
    public Sprite? halo;
    public Sprite? refusedMark;
    public Color glowColor = Color.White;
    public Color refusedColor = Color.White;

    /// <summary>The halo's draw order behind an object that draws nothing itself (a customer's standing area), and the no-sign's.</summary>
    public int bareOrder;
    public int markOrder = 90;

    private SpriteRenderer? _halo;
    private SpriteRenderer? _mark;

    /// <summary>What the marks show now: the action a click would take, and the object it would act on (none when nothing is marked).</summary>
    public TapAction Shown { get; private set; }

    public GameObject? ShownOn { get; private set; }

    protected override void Start() => this.Need(inputManager, nameof(inputManager));

    public void Update()
    {
        var input = Runtime.Input;
        if (!input.IsHovering)
        {
            if (ShownOn is not null || input.Cursor != CursorShape.Arrow)
            {
                Show(TapAction.None, null);
                input.Cursor = CursorShape.Arrow;
            }

            // Nothing is marked and nothing will be until the mouse hovers again.
            SleepUpdatesUntil(UpdateWake.HoverChanged);
            return;
        }

        var action = inputManager.Preview.At(input.HoverPosition, out var target);
        Show(action, target);
        var dragging = input.TouchCount == 1 && action != TapAction.None;
        input.Cursor = dragging || ClickPreview.Takes(action) ? CursorShape.Hand : CursorShape.Arrow;
    }

    private void Show(TapAction action, GameObject? target)
    {
        if (action is TapAction.None or TapAction.Drag || target is null || target.IsDestroyed)
        {
            action = TapAction.None;
            target = null;
        }

        Shown = action;
        ShownOn = target;
        if (target is null)
        {
            _halo?.GameObject.SetActive(false);
            _mark?.GameObject.SetActive(false);
            return;
        }

        var (bounds, order) = Extent(target);
        var refused = ClickPreview.Refuses(action);
        _halo ??= Mark("Hover Halo", halo);
        _halo.GameObject.SetActive(true);
        _halo.GameObject.Position = new Vector3(bounds.Center, 0f);
        _halo.Size = bounds.Extents * (2f * HaloGrowth);
        _halo.Color = refused ? refusedColor : glowColor;
        _halo.SortingOrder = order - 1;
        if (!refused)
        {
            _mark?.GameObject.SetActive(false);
            return;
        }

        _mark ??= Mark("Hover Refusal", refusedMark);
        _mark.GameObject.SetActive(true);
        _mark.GameObject.Position = new Vector3(bounds.Max.X - 12f, bounds.Max.Y - 12f, 0f);
        _mark.SortingOrder = markOrder;
    }

    // Where the target shows: its own picture, or the area a press finds it by.
    private (Bounds2 Bounds, int Order) Extent(GameObject target)
    {
        if (target.GetComponent<SpriteRenderer>() is { Sprite: not null } picture)
        {
            return (picture.Bounds, picture.SortingOrder);
        }

        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            var scale = new Vector2(target.LocalScale.X, target.LocalScale.Y);
            var centre = new Vector2(target.Position.X, target.Position.Y) + (box.Offset * scale);
            return (new Bounds2(centre, box.Size * scale * 0.5f), bareOrder + 1);
        }

        return (new Bounds2(new Vector2(target.Position.X, target.Position.Y), new Vector2(60f, 60f)), bareOrder + 1);
    }

    private SpriteRenderer Mark(string name, Sprite? sprite)
    {
        var renderer = Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
