using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Hosting;

/// <summary>A keyboard driven by code: a key pressed now is seen by the next frame only.</summary>
public sealed class ScriptedKeys : IKeySource
{
    private long _pressed;

    /// <summary>Presses a key.</summary>
    public void Press(Key key) => _pressed |= 1L << (int)key;

    /// <inheritdoc/>
    public long ReadPressed()
    {
        var pressed = _pressed;
        _pressed = 0;
        return pressed;
    }
}
