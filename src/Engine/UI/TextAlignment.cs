namespace IslandKitchen.Engine.UI;

/// <summary>Horizontal alignment of a label's lines within its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the left edge.</summary>
    Left,

    /// <summary>Lines are centred.</summary>
    Center,

    /// <summary>Lines end at the right edge.</summary>
    Right,
}
