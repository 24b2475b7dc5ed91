using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The store's pages and its two arrows. An arrow turns the page; at its end of the pages it is drawn grey,
/// and a tap on it there is refused where the player sees it: the arrow darkens for a moment and rocks (the
/// rocking left out with reduced motion). Left and Right (or A and D) press the arrows while the store is on
/// top, once it has been seen.
/// </summary>
public sealed class StorePages : Component, IUpdatable
{
    /// <summary>An arrow with no page beyond it.</summary>
    public static readonly Color AtEnd = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>An arrow whose tap was just refused.</summary>
    public static readonly Color Refused = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>The object whose children are the pages, in order.</summary>
    public GameObject pages = null!;

    public Button left = null!;
    public Button right = null!;

    /// <summary>What rocks a refused arrow; the store shows while time stands still, so it rocks in real time.</summary>
    public KitchenCues? cues;

    private readonly PanelKeyGate _gate = new();
    private bool _seen;
    private bool _sideBySide;
    private Button? _refused;
    private double _refusedUntil;

    /// <summary>The page shown, from 0.</summary>
    public int Index { get; private set; }

    protected override void Awake()
    {
        Wiring.Need(this, pages, nameof(pages));
        Wiring.Need(this, left, nameof(left));
        Wiring.Need(this, right, nameof(right));
        left.Clicked += () => Turn(-1);
        right.Clicked += () => Turn(1);
    }

    protected override void Start() => Show();

    protected override void OnEnable() => _seen = false;

    /// <summary>
    /// Shows every page at once with no arrows (the landscape layout has room for them side by side), or one
    /// page at a time again, the one it showed before.
    /// </summary>
    public void SideBySide(bool all)
    {
        _sideBySide = all;
        left.GameObject.SetActive(!all);
        right.GameObject.SetActive(!all);
        Show();
    }

    /// <summary>Turns by one page either way; a step past either end is refused and changes nothing.</summary>
    public void Turn(int by)
    {
        var next = Index + by;
        if (next < 0 || next >= pages.ChildCount)
        {
            _refused = by < 0 ? left : right;
            _refusedUntil = Runtime.Time.UnscaledTime + KitchenCues.RefusalSeconds;
            cues?.Shake(_refused.GameObject, KitchenCues.RefusalSeconds, unscaled: true);
            Tint();
            return;
        }

        Index = next;
        Show();
    }

    public void Update()
    {
        var input = Runtime.Input;
        if (_refused is not null && Runtime.Time.UnscaledTime >= _refusedUntil)
        {
            _refused = null;
            Tint();
        }

        if (!_seen)
        {
            // The keys count from the moment an arrow can be pressed: a fade over the store has cleared.
            if (DefaultButton.CanReach(left, input, Scene) || DefaultButton.CanReach(right, input, Scene))
            {
                _seen = true;
                _gate.Appear(input, Runtime.Time.UnscaledTime);
            }

            return;
        }

        _gate.Observe(input);
        if (!input.AnyKeyPressed)
        {
            return;
        }

        var now = Runtime.Time.UnscaledTime;
        if (_gate.Accepts(input, Key.Left, now) || _gate.Accepts(input, Key.A, now))
        {
            PressByKey(left);
        }
        else if (_gate.Accepts(input, Key.Right, now) || _gate.Accepts(input, Key.D, now))
        {
            PressByKey(right);
        }
    }

    // As the pointer would: only when nothing covers the arrow.
    private void PressByKey(Button arrow)
    {
        if (DefaultButton.CanReach(arrow, Runtime.Input, Scene))
        {
            arrow.Click();
        }
    }

    private void Show()
    {
        for (var p = 0; p < pages.ChildCount; p++)
        {
            pages.GetChild(p).SetActive(_sideBySide || p == Index);
        }

        Tint();
    }

    private void Tint()
    {
        Paint(left, Index <= 0);
        Paint(right, Index >= pages.ChildCount - 1);
    }

    private void Paint(Button arrow, bool atEnd)
    {
        if (arrow.GameObject.GetComponent<Image>() is { } image)
        {
            image.Color = arrow == _refused ? Refused : atEnd ? AtEnd : Color.White;
        }
    }
}
