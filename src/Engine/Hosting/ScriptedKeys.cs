using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Hosting;

/// <summary>A keyboard driven by code: a key pressed now is seen by the next frame only; a held key stays down until let go.</summary>
public sealed class ScriptedKeys : IKeySource
{
    private long _pressed;
    private long _down;

    /// <summary>Presses a key (and lets it go at once, unless it is held).</summary>
    public void Press(Key key) => _pressed |= 1L << (int)key;

    /// <summary>Presses a key and keeps it down until <see cref="Let"/>; pressing it again meanwhile is the keyboard's repeat.</summary>
    public void Hold(Key key)
    {
        Press(key);
        _down |= 1L << (int)key;
    }

    /// <summary>Lets a held key go.</summary>
    public void Let(Key key) => _down &= ~(1L << (int)key);

    /// <inheritdoc/>
    public long ReadPressed()
    {
        var pressed = _pressed;
        _pressed = 0;
        return pressed;
    }

    /// <inheritdoc/>
    public long ReadDown() => _down;
}
