using System.Runtime.InteropServices;
using System.Globalization;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Services;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// The atlas pages on the GPU, each uploaded only while a scene can draw from it: <see cref="Keep"/> uploads
/// the pages a scene needs and releases the others (the software renderer keeps every texture in the
/// process's memory). A sprite asked for on a page that is not uploaded gets its page uploaded at once, and
/// the log says so: nothing is ever drawn from a released texture. Needs an open window; dispose before the
/// window closes.
/// </summary>
public sealed unsafe class TextureAtlas : IDisposable
{
    private const int WhiteSide = 4;
    private AtlasImage _image;
    private Texture2D[] _pages;
    private PageDecoder? _decoder;
    private Texture2D _white;
    private readonly Log? _log;

    // Rows of a page pass through this buffer on their way to the texture: 64 rows of the widest page.
    private const int StripBytes = AtlasImage.MaxPageSize * 4 * 64;
    private byte* _strip;

    /// <summary>
    /// An atlas with no page uploaded yet; <paramref name="decoder"/>, when given, holds pages decoded ahead
    /// (taken by the first uploads, freed at the first <see cref="Keep"/>). Filtering is bilinear until
    /// <see cref="GenerateMipmaps"/> is called.
    /// </summary>
    public TextureAtlas(AtlasImage image, float rasterScale = 1f, Log? log = null, PageDecoder? decoder = null)
    {
        _image = image;
        _pages = new Texture2D[image.PagePaths.Count];
        _decoder = decoder;
        _log = log;
        RasterScale = rasterScale;
        MapWhite();
    }

    /// <summary>A region of plain white, for rectangles without a sprite.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>The number of pages.</summary>
    public int PageCount => _pages.Length;

    /// <summary>Where every sprite lies (page and pixels).</summary>
    public IReadOnlyDictionary<string, AtlasPlacement> Placements => _image.Rects;

    /// <summary>How many pages are uploaded now.</summary>
    public int ResidentCount
    {
        get
        {
            var n = 0;
            foreach (var page in _pages)
            {
                n += page.Id != 0 ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Pages uploaded since the atlas was made: the first ones, again after a release, and any a sprite forced.</summary>
    public int Uploads { get; private set; }

    /// <summary>Pixels per world unit the pages were rasterised at.</summary>
    public float RasterScale { get; private set; }

    /// <summary>Whether the pages have mipmaps and filter between them.</summary>
    public bool HasMipmaps { get; private set; }

    /// <summary>Whether this page is uploaded now.</summary>
    public bool IsResident(int page) => _pages[page].Id != 0;

    /// <summary>Whether sprites rasterised at <paramref name="rasterScale"/> and drawn at <paramref name="pixelsPerUnit"/> shrink below half.</summary>
    public static bool NeedsMipmaps(float pixelsPerUnit, float rasterScale) => pixelsPerUnit < rasterScale * 0.5f;

    /// <summary>
    /// Builds the mipmaps once sprites are drawn at less than half their raster size (at this many pixels per
    /// world unit); above that, bilinear filtering is sharp and costs half as much per pixel under software
    /// GL, and the texture needs no third more memory. Returns whether mipmaps exist now.
    /// </summary>
    public bool EnsureMipmapsFor(float pixelsPerUnit)
    {
        if (!HasMipmaps && NeedsMipmaps(pixelsPerUnit, RasterScale))
        {
            GenerateMipmaps();
        }

        return HasMipmaps;
    }

    /// <summary>
    /// The region of a sprite, if the atlas holds it. A sprite on a page that is not uploaded uploads that
    /// page now (a pause the log reports), so it is never drawn from a released texture.
    /// </summary>
    public bool TryGet(Sprite sprite, out AtlasRegion region)
    {
        if (!_image.Rects.TryGetValue(sprite.Key, out var r))
        {
            region = default;
            return false;
        }

        var page = _pages[r.Page];
        if (page.Id == 0)
        {
            _log?.Write(string.Create(CultureInfo.InvariantCulture,
                $"art: '{sprite.Key}' is drawn from page {r.Page}, which the scene was not given; uploaded at once"));
            Upload(r.Page);
            page = _pages[r.Page];
        }

        float w = page.Width, h = page.Height;
        region = new AtlasRegion(page.Id, r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
        return true;
    }

    /// <summary>
    /// Makes exactly the marked pages resident: the others are released first (so the old scene's and the
    /// new scene's pages are never all in memory at once), then the missing ones uploaded, one decoded page at
    /// a time, each freed right after its upload.
    /// </summary>
    public void Keep(ReadOnlySpan<bool> pages)
    {
        for (var p = 0; p < _pages.Length; p++)
        {
            if ((p >= pages.Length || !pages[p]) && _pages[p].Id != 0)
            {
                Raylib_cs.Raylib.UnloadTexture(_pages[p]);
                _pages[p] = default;
            }
        }

        for (var p = 0; p < _pages.Length && p < pages.Length; p++)
        {
            if (pages[p] && _pages[p].Id == 0)
            {
                // Pages not rasterised yet (a cold start) are all started before the first is waited for.
                _image.Prepare(p);
            }
        }

        for (var p = 0; p < _pages.Length && p < pages.Length; p++)
        {
            if (pages[p] && _pages[p].Id == 0)
            {
                Upload(p);
            }
        }

        // Pages decoded ahead for a scene that turned out not to need them are let go now.
        _decoder?.Dispose();
        _decoder = null;
        MapWhite();
    }

    /// <summary>
    /// Builds the mipmaps of the uploaded pages and filters between them (pages uploaded later get theirs at
    /// once). Software GL takes a good part of a second over a full atlas; <see cref="EnsureMipmapsFor"/>
    /// does it only when sprites are drawn small.
    /// </summary>
    public void GenerateMipmaps()
    {
        for (var p = 0; p < _pages.Length; p++)
        {
            if (_pages[p].Id != 0)
            {
                var texture = _pages[p];
                Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                _pages[p] = texture;
            }
        }

        HasMipmaps = true;
    }

    /// <summary>
    /// Swaps in pages rasterised at another scale, none of them uploaded yet: the old pages are released
    /// first, so two atlases are never in memory at once; the next <see cref="Keep"/> uploads the new pages the
    /// scene needs, one decoded page at a time. Mipmaps are built again only when sprites are drawn small.
    /// </summary>
    public void Replace(AtlasImage image, float rasterScale)
    {
        // The new atlas's pages need not line up with the old ones: the scene's pages are worked out again
        // from its sprites by the next Keep.
        Keep([]);
        _image = image;
        _pages = new Texture2D[image.PagePaths.Count];
        RasterScale = rasterScale;
        HasMipmaps = false;
        MapWhite();
    }

    private void Upload(int p)
    {
        Texture2D texture;
        if (_decoder is { } decoder)
        {
            var decoded = decoder.Take(p);
            texture = Raylib_cs.Raylib.LoadTextureFromImage(decoded);
            Raylib_cs.Raylib.UnloadImage(decoded);
            decoder.Freed();
        }
        else
        {
            using var file = _image.OpenPage(p);
            texture = UploadInStrips(file);
        }

        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"Atlas page '{_image.PagePaths[p]}' could not be uploaded.");
        }

        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (HasMipmaps)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        _pages[p] = texture;
        Uploads++;
        MapWhite();
    }

    private Texture2D UploadInStrips(QoiStrips file)
    {
        if (_strip is null)
        {
            _strip = (byte*)NativeMemory.Alloc(StripBytes);
        }

        return UploadInStrips(file, new Span<byte>(_strip, StripBytes));
    }

    /// <summary>
    /// A texture the size of the file's image, filled a strip of rows at a time through
    /// <paramref name="strip"/> (at least one row), so the image is never decoded whole beside its texture.
    /// A damaged file throws <see cref="InvalidDataException"/> and leaves no texture behind; Id 0 when the
    /// texture could not be made.
    /// </summary>
    internal static Texture2D UploadInStrips(QoiStrips file, Span<byte> strip)
    {
        var id = Rlgl.LoadTexture(null, file.Width, file.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = file.Width, Height = file.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            return texture;
        }

        try
        {
            int top = file.RowsRead, rows;
            while ((rows = file.Read(strip)) > 0)
            {
                fixed (byte* pixels = strip)
                {
                    Raylib_cs.Raylib.UpdateTextureRec(texture, new Rectangle(0, top, file.Width, rows), pixels);
                }

                top += rows;
            }
        }
        catch
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            throw;
        }

        return texture;
    }

    // The white block lies on one page; while that page is not uploaded, plain rectangles (and raylib's own
    // shapes) draw from a tiny white texture of their own, a texture switch the scene then makes anyway.
    private void MapWhite()
    {
        var r = _image.Rects[AtlasImage.WhiteKey];
        var page = _pages[r.Page];
        Rectangle shapes;
        if (page.Id != 0)
        {
            float w = page.Width, h = page.Height;
            // Sample the middle of the white block so filtering never reaches its edge.
            var (u, v) = ((r.X + (r.Width / 2f)) / w, (r.Y + (r.Height / 2f)) / h);
            White = new AtlasRegion(page.Id, u, v, u, v);
            shapes = new Rectangle(r.X + 1, r.Y + 1, r.Width - 2, r.Height - 2);
        }
        else
        {
            if (_white.Id == 0)
            {
                var image = Raylib_cs.Raylib.GenImageColor(WhiteSide, WhiteSide, Raylib_cs.Color.White);
                _white = Raylib_cs.Raylib.LoadTextureFromImage(image);
                Raylib_cs.Raylib.UnloadImage(image);
            }

            page = _white;
            White = new AtlasRegion(page.Id, 0.5f, 0.5f, 0.5f, 0.5f);
            shapes = new Rectangle(1, 1, WhiteSide - 2, WhiteSide - 2);
        }

        // Raylib's own shapes then draw from the same texture and do not break the batch.
        Raylib_cs.Raylib.SetShapesTexture(page, shapes);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _decoder?.Dispose();
        _decoder = null;
        foreach (var page in _pages)
        {
            if (page.Id != 0)
            {
                Raylib_cs.Raylib.UnloadTexture(page);
            }
        }

        if (_white.Id != 0)
        {
            Raylib_cs.Raylib.UnloadTexture(_white);
        }

        NativeMemory.Free(_strip);
        _strip = null;
    }
}
