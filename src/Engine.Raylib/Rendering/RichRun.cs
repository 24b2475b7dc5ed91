using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// A stretch of rich text drawn one way: its characters (tags removed, no line breaks), colour, size and
/// weight; or, when <see cref="IsLineBreak"/> is true, the end of a line.
/// </summary>
public readonly ref struct RichRun(ReadOnlySpan<char> text, Color color, float size, bool bold, bool isLineBreak)
{
    /// <summary>The characters to draw.</summary>
    public ReadOnlySpan<char> Text { get; } = text;

    /// <summary>Their colour, alpha included.</summary>
    public Color Color { get; } = color;

    /// <summary>Their size in the label's units.</summary>
    public float Size { get; } = size;

    /// <summary>Whether they are bold.</summary>
    public bool Bold { get; } = bold;

    /// <summary>True for a line break (Text is empty then).</summary>
    public bool IsLineBreak { get; } = isLineBreak;
}
