namespace IslandKitchen.Engine.UI;

/// <summary>What a label does with a text too large for its box.</summary>
public enum TextFit
{
    /// <summary>The text is drawn smaller, all of it by one factor, until it fits.</summary>
    Shrink,

    /// <summary>The text breaks at spaces to the box's width, then is drawn smaller if the lines still do not fit.</summary>
    Wrap,
}
