using System.Numerics;

namespace IslandKitchen.Engine.UI;

/// <summary>How large a text is drawn, in the font the game draws with.</summary>
public interface ITextMeasure
{
    /// <summary>
    /// The width of the widest line and the height of all the lines of <paramref name="text"/> (rich-text tags
    /// understood), in the units of <paramref name="fontSize"/>.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
