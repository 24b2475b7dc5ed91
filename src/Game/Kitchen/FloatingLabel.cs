/*
 * Moves its object up from where it started, easing out, and fades any Label on it, then destroys
 * the object when the time is up. Start must record the position and colours first, since Update
 * works from those.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>A label on the interface that drifts upwards, fades in its second half, and removes itself.</summary>
public sealed class FloatingLabel : Component, IUpdatable
{
    public float rise = 90f;
    public float seconds = 1.1f;
    private Label? _label;
    private Color _color;
    private Color _outline;
    private float _startY;
    private float _elapsed;

    protected override void Start()
    {
        _label = GameObject.GetComponent<Label>();
        if (_label is not null)
        {
            _color = _label.Color;
            _outline = _label.OutlineColor;
        }

        _startY = GameObject.LocalPosition.Y;
    }

    public void Update()
    {
        _elapsed += Runtime.Time.DeltaTime;
        var t = Math.Min(1f, _elapsed / seconds);
        var p = GameObject.LocalPosition;
        // Quadratic ease-out: at half time the label has covered 75% of the rise, 67.5 of 90.
        GameObject.LocalPosition = p with { Y = _startY + (rise * (1f - ((1f - t) * (1f - t)))) };
        if (_label is not null)
        {
            var alpha = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
            // Scaling the starting alpha keeps a translucent colour in proportion; at t = 0.75 it
            // is halved.
            _label.Color = _color.WithAlpha(_color.A * alpha);
            _label.OutlineColor = _outline.WithAlpha(_outline.A * alpha);
        }

        if (t >= 1f)
        {
            Scene.Destroy(GameObject);
        }
    }
}
