using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// A horizontal slider from 0 to 1: press on it and drag; the value follows the pointer across the drawn
/// track (its fill) until the press ends, also when the pointer strays off the slider. The button it sits on
/// may be larger than the track, to take presses on the knob at either end.
/// </summary>
public sealed class VolumeSlider : Component, IUpdatable
{
    private Button _track = null!;
    private Canvas _canvas = null!;
    private bool _dragging;
    private float _value = 1f;

    /// <summary>The track's fill, as wide as the track, shown from the left up to the value.</summary>
    public Image fill = null!;

    /// <summary>The knob, moved along the track.</summary>
    public GameObject? knob;

    /// <summary>Raised while the value changes under the pointer.</summary>
    public event Action<float>? Changed;

    /// <summary>Raised when a press on the slider ends (the time to remember the value).</summary>
    public event Action<float>? Released;

    /// <summary>The value, 0 to 1; setting it moves the knob and raises nothing.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    /// <summary>
    /// Moves the value by <paramref name="delta"/>, to the nearest tenth, as a drag would (the arrow keys):
    /// <see cref="Changed"/> is raised, and whether the value moved is returned (at either end it does not).
    /// When to remember it is the caller's: keys come in runs, and a release ends none.
    /// </summary>
    public bool Nudge(float delta)
    {
        var value = Math.Clamp(MathF.Round((_value + delta) * 10f) / 10f, 0f, 1f);
        if (value == _value)
        {
            return false;
        }

        Value = value;
        Changed?.Invoke(value);
        return true;
    }

    protected override void Awake()
    {
        _track = GameObject.GetComponent<Button>()!;
        for (var o = GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                _canvas = canvas;
                break;
            }
        }

        Show();
    }

    public void Update()
    {
        var input = Runtime.Input;
        if (_track.IsPressed)
        {
            _dragging = true;
        }

        if (!_dragging)
        {
            return;
        }

        var rect = fill.Rect;
        var at = _canvas.ScreenToCanvas(input.PointerPosition);
        var value = Math.Clamp((at.X - rect.Min.X) / (rect.Extents.X * 2f), 0f, 1f);
        if (value != _value)
        {
            Value = value;
            Changed?.Invoke(value);
        }

        if (!input.PointerOverUi)
        {
            _dragging = false;
            Released?.Invoke(_value);
        }
    }

    private void Show()
    {
        if (fill is null)
        {
            return;
        }

        fill.FillAmount = _value;
        if (knob is not null)
        {
            var half = fill.Size.X / 2f;
            knob.LocalPosition = new Vector3(-half + (_value * 2f * half), knob.LocalPosition.Y, 0f);
        }
    }
}
