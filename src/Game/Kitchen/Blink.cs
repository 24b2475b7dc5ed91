using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Kitchen;

/// <summary>Flashes a sprite in a tint a few times, then gives it back its own colour.</summary>
public sealed class Blink : Component, IUpdatable
{
    private const float Flashes = 3f;
    private SpriteRenderer? _renderer;
    private Color _own;
    private Color _tint;
    private float _seconds;
    private float _elapsed;
    private bool _running;

    /// <summary>Starts (or restarts) the flashing for this long in game time.</summary>
    public void Begin(float seconds, Color tint)
    {
        _renderer ??= GameObject.GetComponent<SpriteRenderer>();
        if (_renderer is null)
        {
            return;
        }

        if (!_running)
        {
            _own = _renderer.Color;
        }

        _tint = tint;
        _seconds = Math.Max(0.01f, seconds);
        _elapsed = 0f;
        _running = true;
    }

    public void Update()
    {
        if (!_running || _renderer is null)
        {
            return;
        }

        _elapsed += Runtime.Time.DeltaTime;
        var t = _elapsed / _seconds;
        var on = t < 1f && ((int)(t * Flashes * 2f) % 2) == 0;
        _renderer.Color = on ? _tint : _own;
        _running = t < 1f;
    }
}
