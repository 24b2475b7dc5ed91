using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// A short side-to-side rock about the object's own z axis that dies away and leaves the object as it
/// was. Deterministic (no random source), so a shake changes nothing else in the day.
/// </summary>
public sealed class Wobble : Component, IUpdatable
{
    private const float Swings = 3f;
    private float _baseAngle;
    private float _degrees;
    private float _seconds;
    private float _elapsed;
    private bool _running;
    private bool _unscaled;

    /// <summary>Whether a wobble is under way.</summary>
    public bool IsRunning => _running;

    /// <summary>
    /// Starts (or restarts) a wobble of this many degrees lasting this long, in game time or, for what
    /// shows while the game is stopped, in real time.
    /// </summary>
    public void Begin(float seconds, float degrees, bool unscaled = false)
    {
        _unscaled = unscaled;
        if (!_running)
        {
            _baseAngle = GameObject.LocalEulerAngles.Z;
        }

        _seconds = Math.Max(0.01f, seconds);
        _degrees = degrees;
        _elapsed = 0f;
        _running = true;
    }

    public void Update()
    {
        if (!_running)
        {
            return;
        }

        _elapsed += _unscaled ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        var t = Math.Min(1f, _elapsed / _seconds);
        var angle = t >= 1f ? _baseAngle : _baseAngle + (_degrees * MathF.Sin(t * Swings * 2f * MathF.PI) * (1f - t));
        var e = GameObject.LocalEulerAngles;
        GameObject.LocalEulerAngles = e with { Z = angle };
        _running = t < 1f;
    }
}
