using System.Numerics;
using Raylib_cs;
using Color = IslandKitchen.Engine.Rendering.Color;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// Draws rich text glyph by glyph in the system's TrueType bold sans (see <see cref="FontLookup"/>),
/// rasterised once at a large size and filtered down; raylib's built-in font when none is found. Drawing
/// allocates nothing.
/// </summary>
public sealed class TextRenderer : IDisposable, UI.ITextMeasure
{
    /// <summary>The pixel size glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>Pixels kept free around each glyph in the font image.</summary>
    internal const int GlyphPadding = 4;

    internal const float LineSpacing = 1.12f;
    internal const float BoldWeight = 0.035f;

    // The drawn box's advance, in ems.
    internal const float BoxAdvance = 0.6f;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly List<float> _lineWidths = [];
    private readonly List<float> _lineSizes = [];

    /// <summary>Loads the font; needs an open window.</summary>
    public TextRenderer(Services.Log? log = null)
        : this(FontImage.Build(), log)
    {
    }

    /// <summary>
    /// Uploads a font image made beforehand (null: raylib's built-in font); needs an open window. The
    /// renderer takes over the image.
    /// </summary>
    public unsafe TextRenderer(FontImage? prepared, Services.Log? log = null)
    {
        var path = prepared?.Path;
        if (prepared is not null)
        {
            var uploaded = Raylib_cs.Raylib.LoadTextureFromImage(prepared.Atlas);
            Raylib_cs.Raylib.UnloadImage(prepared.Atlas);
            _font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = prepared.GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = uploaded,
                Recs = prepared.Recs,
                Glyphs = prepared.Glyphs,
            };
            _ownsFont = uploaded.Id != 0;
            if (!_ownsFont)
            {
                Raylib_cs.Raylib.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
                Raylib_cs.Raylib.MemFree(prepared.Recs);
            }
        }

        if (!_ownsFont)
        {
            var platform = FontLookup.CurrentPlatform;
            log?.Write($"text: no TrueType font found {FontLookup.Describe(platform, FontLookup.SystemFolders(platform))}; using the built-in font");
            _font = Raylib_cs.Raylib.GetFontDefault();
            FontFile = null;
            return;
        }

        FontFile = path;
        log?.Write(prepared!.Face == 0 ? $"text: TrueType font {path}" : $"text: TrueType font {path}, face {prepared.Face}");
        // The image brings its mipmaps (see FontImage); one made without them has them built here.
        var texture = _font.Texture;
        if (texture.Mipmaps <= 1)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font.Texture = texture;
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontFile { get; }

    /// <summary>The texture the glyphs are drawn from.</summary>
    internal uint TextureId => _font.Texture.Id;

    /// <summary>
    /// Draws <paramref name="text"/> inside a screen rectangle (pixels, y down), lines aligned horizontally and
    /// the block centred vertically. <paramref name="pixelsPerUnit"/> converts the label's sizes to pixels.
    /// </summary>
    internal void Draw(
        ReadOnlySpan<char> text,
        Vector2 centre,
        Vector2 halfSize,
        float fontSize,
        float pixelsPerUnit,
        Color color,
        Color outline,
        UI.TextAlignment alignment,
        DrawCounter counter)
    {
        var layout = Layout(text, centre, halfSize, fontSize, pixelsPerUnit, color, alignment);
        Draw(text, layout, outline, counter);
        ReleaseLayouts(layout.FirstLine);
    }

    /// <summary>
    /// Measures <paramref name="text"/> as <see cref="Draw(ReadOnlySpan{char}, Vector2, Vector2, float, float, Color, Color, UI.TextAlignment, DrawCounter)"/>
    /// places it, and keeps the measure for drawing it later: the layout holds until <see cref="ReleaseLayouts"/>.
    /// Its bounds are the screen rectangle (pixels, y down) the text can touch, outline and glyph padding
    /// included.
    /// </summary>
    internal TextLayout Layout(
        ReadOnlySpan<char> text,
        Vector2 centre,
        Vector2 halfSize,
        float fontSize,
        float pixelsPerUnit,
        Color color,
        UI.TextAlignment alignment)
    {
        var first = _lineSizes.Count;
        Measure(text, fontSize, color);
        var layout = new TextLayout(first, _lineSizes.Count - first, centre, halfSize, fontSize, pixelsPerUnit, color, alignment, 0f, default, default);
        var total = 0f;
        var largest = 0f;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < layout.LineCount; i++)
        {
            total += _lineSizes[first + i] * LineSpacing;
            largest = MathF.Max(largest, _lineSizes[first + i]);
            var start = LineStart(layout, i);
            left = MathF.Min(left, start);
            right = MathF.Max(right, start + (_lineWidths[first + i] * pixelsPerUnit));
        }

        // Glyph rectangles reach past the advance by their padding, the outline by its spread and the bold
        // copy by its offset: half the largest size covers all three with room to spare.
        var margin = (largest * pixelsPerUnit * 0.5f) + 2f;
        var top = centre.Y - (total * pixelsPerUnit / 2f);
        return layout with
        {
            Top = top,
            Min = new Vector2(left - margin, top - margin),
            Max = new Vector2(right + margin, top + (total * pixelsPerUnit) + margin),
        };
    }

    /// <summary>Draws text laid out by <see cref="Layout"/> (the same text), with an outline when it is not clear.</summary>
    internal void Draw(ReadOnlySpan<char> text, in TextLayout layout, Color outline, DrawCounter counter)
    {
        if (outline.A > 0f)
        {
            DrawLines(text, layout, outline, counter, outlinePass: true);
        }

        DrawLines(text, layout, outline, counter, outlinePass: false);
    }

    /// <summary>Forgets the layouts from <paramref name="firstLine"/> on (all of them by default).</summary>
    internal void ReleaseLayouts(int firstLine = 0)
    {
        _lineWidths.RemoveRange(firstLine, _lineWidths.Count - firstLine);
        _lineSizes.RemoveRange(firstLine, _lineSizes.Count - firstLine);
    }

    private void DrawLines(ReadOnlySpan<char> text, in TextLayout layout, Color outline, DrawCounter counter, bool outlinePass)
    {
        var ppu = layout.PixelsPerUnit;
        var line = 0;
        var y = layout.Top;
        var x = LineStart(layout, 0);
        var reader = new RichTextReader(text, layout.Color, layout.FontSize);
        while (reader.Next(out var run))
        {
            if (run.IsLineBreak)
            {
                y += _lineSizes[layout.FirstLine + line] * LineSpacing * ppu;
                line++;
                x = LineStart(layout, line);
                continue;
            }

            var px = run.Size * ppu;
            var lineMax = _lineSizes[layout.FirstLine + line] * ppu;
            // Smaller runs share the line's baseline.
            var glyphTop = y + ((lineMax - px) * 0.8f) + ((lineMax * (LineSpacing - 1f)) / 2f);
            var tint = outlinePass ? outline with { A = outline.A * run.Color.A } : run.Color;
            var rc = ToRaylib(tint);
            var bold = run.Bold ? px * BoldWeight : 0f;
            var spread = MathF.Max(1f, px * 0.06f);
            var t = run.Text;
            for (var i = 0; i < t.Length; i++)
            {
                var cp = CodepointAt(t, ref i);
                if (Has(cp))
                {
                    x += DrawCharacter(cp, new Vector2(x, glyphTop), px, rc, bold, spread, outlinePass, counter);
                }
                else if (GlyphFallback.TrySubstitute(cp, new FontMeasure.Glyphs(_font), out var stand))
                {
                    foreach (var c in stand)
                    {
                        x += DrawCharacter(c, new Vector2(x, glyphTop), px, rc, bold, spread, outlinePass, counter);
                    }
                }
                else
                {
                    DrawBox(new Vector2(x, glyphTop), px, rc, outlinePass ? spread + (bold / 2f) : 0f, counter);
                    x += (px * BoxAdvance) + bold;
                }
            }
        }
    }

    // Draws one character the font has; returns its advance.
    private float DrawCharacter(int cp, Vector2 at, float px, Raylib_cs.Color rc, float bold, float spread, bool outlinePass, DrawCounter counter)
    {
        if (cp != ' ')
        {
            if (outlinePass)
            {
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (spread + (bold / 2f));
                    DrawGlyph(cp, at + offset, px, rc, counter);
                }
            }
            else
            {
                DrawGlyph(cp, at, px, rc, counter);
                if (bold > 0f)
                {
                    DrawGlyph(cp, at + new Vector2(bold, 0f), px, rc, counter);
                }
            }
        }

        return Advance(cp, px) + bold;
    }

    // The stand-in for a character the font lacks and nothing can replace: a hollow box of the text's height.
    private static void DrawBox(Vector2 at, float px, Raylib_cs.Color color, float grow, DrawCounter counter)
    {
        var shapes = Raylib_cs.Raylib.GetShapesTexture();
        counter.External(shapes.Id);
        var thickness = MathF.Max(1f, px * 0.07f) + (2f * grow);
        var box = new Rectangle(at.X + (px * 0.08f) - grow, at.Y + (px * 0.2f) - grow, (px * (BoxAdvance - 0.16f)) + (2f * grow), (px * 0.68f) + (2f * grow));
        Raylib_cs.Raylib.DrawRectangleLinesEx(box, thickness, color);
    }

    private void DrawGlyph(int codepoint, Vector2 at, float px, Raylib_cs.Color color, DrawCounter counter)
    {
        counter.External(_font.Texture.Id);
        Raylib_cs.Raylib.DrawTextCodepoint(_font, codepoint, at, px, color);
    }

    private float LineStart(in TextLayout layout, int line)
    {
        var width = line < layout.LineCount ? _lineWidths[layout.FirstLine + line] * layout.PixelsPerUnit : 0f;
        return layout.Alignment switch
        {
            UI.TextAlignment.Left => layout.Centre.X - layout.HalfSize.X,
            UI.TextAlignment.Right => layout.Centre.X + layout.HalfSize.X - width,
            _ => layout.Centre.X - (width / 2f),
        };
    }

    // Appends the per-line widths and largest sizes, in label units.
    private void Measure(ReadOnlySpan<char> text, float fontSize, Color color)
    {
        var width = 0f;
        var size = 0f;
        var reader = new RichTextReader(text, color, fontSize);
        while (reader.Next(out var run))
        {
            if (run.IsLineBreak)
            {
                _lineWidths.Add(width);
                _lineSizes.Add(size > 0f ? size : run.Size);
                width = 0f;
                size = 0f;
                continue;
            }

            size = MathF.Max(size, run.Size);
            var bold = run.Bold ? run.Size * BoldWeight : 0f;
            var t = run.Text;
            for (var i = 0; i < t.Length; i++)
            {
                width += Width(CodepointAt(t, ref i), run.Size, bold);
            }
        }

        _lineWidths.Add(width);
        _lineSizes.Add(size > 0f ? size : fontSize);
    }

    private float Width(int codepoint, float size, float bold) => FontMeasure.Width(_font, codepoint, size, bold);

    private bool Has(int codepoint) => FontMeasure.Has(_font, codepoint);

    private float Advance(int codepoint, float size) => FontMeasure.Advance(_font, codepoint, size);

    /// <inheritdoc/>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => FontMeasure.Block(_font, text, fontSize);

    internal static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            var cp = char.ConvertToUtf32(s[i], s[i + 1]);
            i++;
            return cp;
        }

        return s[i];
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Punctuation and symbols the game's text uses.
        list.AddRange([0x0152, 0x0153, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x2717]);
        return [.. list];
    }


    /// <inheritdoc/>
    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib_cs.Raylib.UnloadFont(_font);
        }
    }
}
