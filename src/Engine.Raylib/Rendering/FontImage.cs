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

        return new FontImage(path, choice.Face, WithMipmaps(atlas), glyphs, recs, codepoints.Length);
    }

    /// <summary>
    /// The glyph image with its whole mipmap chain after it, each level the 2x2 mean of the one above, as the
    /// image the texture uploads. Made here, off the main thread: building it on the GPU after the upload held
    /// the first frame back by about 85 ms under software GL.
    /// </summary>
    internal static Image WithMipmaps(Image image)
    {
        var bytesPerPixel = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytesPerPixel == 0 || image.Mipmaps != 1 || image.Width <= 0 || image.Height <= 0)
        {
            return image;
        }

        // As many levels as the graphics library makes: down to one pixel along the longer side.
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(image.Width, image.Height)));
        long total = 0;
        for (int i = 0, w = image.Width, h = image.Height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * bytesPerPixel;
        }

        var chain = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        if (chain == null)
        {
            return image;
        }

        var top = (long)image.Width * image.Height * bytesPerPixel;
        new ReadOnlySpan<byte>(image.Data, (int)top).CopyTo(new Span<byte>(chain, (int)top));
        var source = chain;
        int sw = image.Width, sh = image.Height;
        for (var i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            var target = source + ((long)sw * sh * bytesPerPixel);
            Halve(source, sw, sh, target, dw, dh, bytesPerPixel);
            source = target;
            (sw, sh) = (dw, dh);
        }

        Raylib_cs.Raylib.UnloadImage(image);
        return new Image { Data = chain, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
    }

    private static void Halve(byte* source, int sw, int sh, byte* target, int dw, int dh, int bytesPerPixel)
    {
        for (var y = 0; y < dh; y++)
        {
            var row0 = source + ((long)Math.Min(2 * y, sh - 1) * sw * bytesPerPixel);
            var row1 = source + ((long)Math.Min((2 * y) + 1, sh - 1) * sw * bytesPerPixel);
            var to = target + ((long)y * dw * bytesPerPixel);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1) * bytesPerPixel;
                var x1 = Math.Min((2 * x) + 1, sw - 1) * bytesPerPixel;
                for (var c = 0; c < bytesPerPixel; c++)
                {
                    to[(x * bytesPerPixel) + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
        }
    }
}
