using System.Numerics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.UI;

/// <summary>
/// On-screen text. Rich-text tags are understood: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt;…&lt;/color&gt; and
/// &lt;size=N&gt;…&lt;/size&gt;; a line break is "\n". Text is centred vertically in the rectangle. A text too
/// large for the rectangle is fitted into it as <see cref="Fit"/> says, measured again only when the text, the
/// size or the box changes.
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

    /// <summary>What happens to a text too large for the box: it shrinks (the default) or wraps, then shrinks.</summary>
    public TextFit Fit { get; set; } = TextFit.Shrink;

    private string? _fittedFrom;
    private Vector2 _fittedBox;
    private float _fittedSize;
    private TextFit _fittedHow;
    private ITextMeasure? _fittedWith;
    private string _fitted = string.Empty;
    private float _shrink = 1f;

    /// <summary>
    /// The text as drawn in the box (with the line breaks a wrap puts in) and the factor it is drawn smaller by
    /// (1 when it fits as it is). Worked out again only after a change.
    /// </summary>
    public string Fitted(ITextMeasure measure, out float shrink)
    {
        ArgumentNullException.ThrowIfNull(measure);
        if (!ReferenceEquals(_fittedFrom, Text) || _fittedBox != Size || _fittedSize != FontSize || _fittedHow != Fit || _fittedWith != measure)
        {
            _fittedFrom = Text;
            _fittedBox = Size;
            _fittedSize = FontSize;
            _fittedHow = Fit;
            _fittedWith = measure;
            _fitted = Fit == TextFit.Wrap ? TextFitter.Wrap(Text, Size.X, FontSize, measure) : Text;
            _shrink = TextFitter.Shrink(measure.Measure(_fitted, FontSize), Size);
        }

        shrink = _shrink;
        return _fitted;
    }
}
