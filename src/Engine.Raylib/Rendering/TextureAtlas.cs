using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Rendering;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// The atlas pages on the GPU. Needs an open window; dispose before the window closes.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    private Texture2D[] _pages;
    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);

    /// <summary>
    /// Uploads pages decoded by <see cref="DecodePages"/> (and unloads those images). Filtering is bilinear
    /// until <see cref="GenerateMipmaps"/> is called.
    /// </summary>
    public TextureAtlas(AtlasImage image, Raylib_cs.Image[] decoded, float rasterScale = 1f)
    {
        RasterScale = rasterScale;
        _pages = Upload(image, decoded);
        MapRegions(image);
    }

    /// <summary>A region of plain white, for rectangles without a sprite.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>The number of pages.</summary>
    public int PageCount => _pages.Length;

    /// <summary>Pixels per world unit the pages were rasterised at.</summary>
    public float RasterScale { get; private set; }

    /// <summary>Whether the pages have mipmaps and filter between them.</summary>
    public bool HasMipmaps { get; private set; }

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

    /// <summary>The region of a sprite, if the atlas holds it.</summary>
    public bool TryGet(Sprite sprite, out AtlasRegion region) => _regions.TryGetValue(sprite.Key, out region);

    /// <summary>
    /// Decodes every page's image into memory. Needs no window and may run on any thread, so it can overlap
    /// the window opening; throws when a page cannot be read.
    /// </summary>
    public static Raylib_cs.Image[] DecodePages(AtlasImage image)
    {
        var decoded = new Raylib_cs.Image[image.PagePaths.Count];
        Parallel.For(0, decoded.Length, p =>
        {
            var page = Raylib_cs.Raylib.LoadImage(image.PagePaths[p]);
            decoded[p] = page.Width > 0
                ? page
                : throw new InvalidDataException($"Atlas page '{image.PagePaths[p]}' could not be read.");
        });
        return decoded;
    }

    /// <summary>
    /// Builds the mipmaps and filters between them. Software GL takes a good part of a second over a full
    /// atlas; <see cref="EnsureMipmapsFor"/> does it only when sprites are drawn small.
    /// </summary>
    public void GenerateMipmaps()
    {
        for (var p = 0; p < _pages.Length; p++)
        {
            var texture = _pages[p];
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _pages[p] = texture;
        }

        HasMipmaps = true;
    }

    /// <summary>
    /// Swaps in pages rasterised at another scale (decoded by <see cref="DecodePages"/>, unloaded here) and
    /// unloads the old ones; the regions drawn from then on are the new pages'. Mipmaps are built again
    /// only when sprites are drawn small.
    /// </summary>
    public void Replace(AtlasImage image, Raylib_cs.Image[] decoded, float rasterScale)
    {
        // The old pages go first, so two atlases never sit in memory at once; no frame is drawn in between.
        foreach (var page in _pages)
        {
            Raylib_cs.Raylib.UnloadTexture(page);
        }

        _pages = Upload(image, decoded);
        MapRegions(image);
        RasterScale = rasterScale;
        HasMipmaps = false;
    }

    private static Texture2D[] Upload(AtlasImage image, Raylib_cs.Image[] decoded)
    {
        var pages = new Texture2D[decoded.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(decoded[p]);
            Raylib_cs.Raylib.UnloadImage(decoded[p]);
            if (texture.Id == 0)
            {
                for (var q = 0; q < p; q++)
                {
                    Raylib_cs.Raylib.UnloadTexture(pages[q]);
                }

                for (var q = p + 1; q < decoded.Length; q++)
                {
                    Raylib_cs.Raylib.UnloadImage(decoded[q]);
                }

                throw new InvalidOperationException($"Atlas page '{image.PagePaths[p]}' could not be uploaded.");
            }

            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            pages[p] = texture;
        }

        return pages;
    }

    private void MapRegions(AtlasImage image)
    {
        _regions.Clear();
        foreach (var (key, r) in image.Rects)
        {
            var page = _pages[r.Page];
            float w = page.Width, h = page.Height;
            _regions[key] = key == AtlasImage.WhiteKey
                // Sample the middle of the white block so filtering never reaches its edge.
                ? new AtlasRegion(page.Id, (r.X + (r.Width / 2f)) / w, (r.Y + (r.Height / 2f)) / h, (r.X + (r.Width / 2f)) / w, (r.Y + (r.Height / 2f)) / h)
                : new AtlasRegion(page.Id, r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
        }

        White = _regions[AtlasImage.WhiteKey];
        var first = image.Rects[AtlasImage.WhiteKey];
        // Raylib's own shapes then draw from the atlas too and do not break the batch.
        Raylib_cs.Raylib.SetShapesTexture(_pages[first.Page], new Rectangle(first.X + 1, first.Y + 1, first.Width - 2, first.Height - 2));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib_cs.Raylib.UnloadTexture(page);
        }
    }
}
