using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.UI;

/// <summary>
/// On-screen text. Rich-text tags are understood: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt;…&lt;/color&gt; and
/// &lt;size=N&gt;…&lt;/size&gt;; a line break is "\n". Text is centred vertically in the rectangle.
/// </summary>
public sealed class Label : UIElement
{
    /// <summary>The text, possibly with rich-text tags.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Outline colour drawn around the glyphs (alpha 0 for none).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Horizontal alignment.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
