using System.Numerics;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// The game's font measured without a window: the system's bold sans found and rasterised as for drawing, its
/// glyphs' advances kept, so that text can be laid out headless exactly as the renderer will lay it out.
/// </summary>
public sealed unsafe class FontMetrics : UI.ITextMeasure, IDisposable
{
    private readonly Font _font;

    private FontMetrics(FontImage image)
    {
        Path = image.Path;
        Raylib_cs.Raylib.UnloadImage(image.Atlas);
        _font = new Font
        {
            BaseSize = TextRenderer.BaseSize,
            GlyphCount = image.GlyphCount,
            GlyphPadding = TextRenderer.GlyphPadding,
            Recs = image.Recs,
            Glyphs = image.Glyphs,
        };
    }

    /// <summary>The font file measured.</summary>
    public string Path { get; }

    /// <summary>The system's font as the game draws it, or null when there is none.</summary>
    public static FontMetrics? Load() => FontImage.Build() is { } image ? new FontMetrics(image) : null;

    /// <summary>The characters the game loads from a font: any other is drawn as a stand-in or a box.</summary>
    public static IReadOnlyList<int> GlyphSet => TextRenderer.Codepoints();

    /// <summary>
    /// Whether the font draws <paramref name="codepoint"/>: its own glyph, or a stand-in made of its glyphs that
    /// looks the same (a no-break space as a space); false when the renderer would draw its box.
    /// </summary>
    public bool Draws(int codepoint) =>
        FontMeasure.Has(_font, codepoint) || GlyphFallback.TrySubstitute(codepoint, new FontMeasure.Glyphs(_font), out _);

    /// <inheritdoc/>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => FontMeasure.Block(_font, text, fontSize);

    /// <inheritdoc/>
    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        Raylib_cs.Raylib.MemFree(_font.Recs);
    }
}
