using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// A font's glyphs rasterised into one image, made without the window (on any thread) so that start-up
/// can do it while the window opens; <see cref="TextRenderer"/> then only uploads the image.
/// </summary>
public sealed unsafe class FontImage
{
    private FontImage(string path, int face, Image atlas, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        Path = path;
        Face = face;
        Atlas = atlas;
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = count;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>The face in the file (0 unless it is a collection).</summary>
    public int Face { get; }

    internal Image Atlas { get; }

    internal GlyphInfo* Glyphs { get; }

    internal Rectangle* Recs { get; }

    internal int GlyphCount { get; }

    /// <summary>Finds the system's bold sans and rasterises the game's glyphs; null when there is none.</summary>
    public static FontImage? Build()
    {
        if (FontLookup.FindBoldSans() is not { } choice)
        {
            return null;
        }

        var path = choice.Path;
        byte[] bytes;
        try
        {
            // The loader reads only a collection's first face, so the chosen one is given as a file of its own.
            if (FontFaces.Extract(File.ReadAllBytes(path), choice.Face) is not { } face)
            {
                return null;
            }

            bytes = face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = TextRenderer.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, bytes.Length, TextRenderer.BaseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, TextRenderer.BaseSize, TextRenderer.GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }

        return new FontImage(path, choice.Face, atlas, glyphs, recs, codepoints.Length);
    }
}
