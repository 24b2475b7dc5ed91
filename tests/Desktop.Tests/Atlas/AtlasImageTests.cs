/*
 * Builds sprite atlases from small SVG files, or from the game's own art, and checks the
 * rectangles, the page images and the cache folder that result. A test scans a folder into a
 * catalog, then asks AtlasImage for an atlas at some scale; asking again with the same art, scale
 * and cache folder must give the stored one. Caches live under the temporary folder that belongs
 * to the test instance, so each test begins with an empty cache.
 */
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Content;

namespace IslandKitchen.Desktop.Tests.Atlas;

public sealed class AtlasImageTests : IDisposable
{
    private const string RedSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect width="40" height="20" fill="#FF0000"/></svg>""";
    private const string BlueDot = """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" viewBox="0 0 30 30"><circle cx="15" cy="15" r="14" fill="#0000FF"/></svg>""";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Cache => Path.Combine(_temp.Path, "cache");

    /// <summary>
    /// Turns raylib's colour into a tuple, so that an assertion compares four channels at once and
    /// prints them when it fails. The coordinates are those of the page, so callers add the
    /// sprite's own corner.
    /// </summary>
    private static (int R, int G, int B, int A) Pixel(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B, c.A);
    }

    [Fact]
    public void A_warm_start_reads_the_cache_and_rasterises_nothing()
    {
        _temp.Write("art/red.svg", RedSquare);
        _temp.Write("art/dots/blue.svg", BlueDot);
        var catalog = SpriteCatalog.Scan(Path.Combine(_temp.Path, "art"));

        var cold = AtlasImage.LoadOrBuild(catalog, Cache, 2f);
        var warm = AtlasImage.LoadOrBuild(catalog, Cache, 2f);

        Assert.False(cold.FromCache);
        Assert.True(warm.FromCache);
        Assert.Equal(cold.Folder, warm.Folder);
        Assert.Equal(cold.Rects.OrderBy(r => r.Key, StringComparer.Ordinal), warm.Rects.OrderBy(r => r.Key, StringComparer.Ordinal));
        // At scale 2 the 40 by 20 picture takes 80 by 40 pixels. X and Y are copied from the
        // result itself, so this line tests the page and the size, not the position.
        Assert.Equal(new AtlasPlacement(0, warm.Rects["red"].X, warm.Rects["red"].Y, 80, 40), warm.Rects["red"]);
    }

    [Fact]
    public void Pages_hold_each_picture_in_its_rectangle_with_clear_padding_and_a_white_block()
    {
        _temp.Write("art/red.svg", RedSquare);
        _temp.Write("art/blue.svg", BlueDot);
        var image = AtlasImage.LoadOrBuild(SpriteCatalog.Scan(Path.Combine(_temp.Path, "art")), Cache, 1f);

        // Read back the way the game reads it: raylib, no window needed.
        var page = Raylib_cs.Raylib.LoadImage(image.PagePaths[0]);
        try
        {
            var red = image.Rects["red"];
            var blue = image.Rects["blue"];
            var white = image.Rects[AtlasImage.WhiteKey];
            // The offsets 20, 10 and 15, 15 are the middles of the 40 by 20 square and the 30 by
            // 30 dot.
            Assert.Equal((255, 0, 0, 255), Pixel(page, red.X + 20, red.Y + 10));
            Assert.Equal((0, 0, 255, 255), Pixel(page, blue.X + 15, blue.Y + 15));
            // The dot's corner must be clear: it lies about 21 pixels from the centre and the
            // radius is 14.
            Assert.Equal(0, Pixel(page, blue.X, blue.Y).A);
            // One pixel left of the square and the first column past its right edge (X + Width)
            // are padding, so their alpha must be zero.
            Assert.Equal(0, Pixel(page, red.X - 1, red.Y + 10).A);
            Assert.Equal(0, Pixel(page, red.X + red.Width, red.Y + 10).A);
            Assert.Equal((255, 255, 255, 255), Pixel(page, white.X + 1, white.Y + 1));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(page);
        }
    }

    /// <summary>
    /// The flags are: art changed, scale changed, old folder kept. When the art and the scale both
    /// change, the old folder must go, because its pictures are out of date at any scale.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)] // the same art at another scale: a window that grew, and one that did not
    [InlineData(true, true, false)]
    public void Changing_a_file_or_the_scale_builds_a_new_atlas_and_keeps_the_old_only_for_the_same_art(bool changeFile, bool changeScale, bool oldKept)
    {
        var red = _temp.Write("art/red.svg", RedSquare);
        var first = AtlasImage.LoadOrBuild(SpriteCatalog.Scan(Path.Combine(_temp.Path, "art")), Cache, 1f);
        if (changeFile)
        {
            // One digit of the colour changes and the file keeps its length, so the change cannot
            // be noticed by file size.
            File.WriteAllText(red, RedSquare.Replace("#FF0000", "#FF0001", StringComparison.Ordinal));
        }

        var catalog = SpriteCatalog.Scan(Path.Combine(_temp.Path, "art"));
        var second = AtlasImage.LoadOrBuild(catalog, Cache, changeScale ? 1.5f : 1f);

        Assert.False(second.FromCache);
        Assert.NotEqual(first.Folder, second.Folder);
        Assert.Equal(oldKept, Directory.Exists(first.Folder));
        // Counting the folders as well shows that nothing else is left in the cache: two when the
        // old atlas is kept, otherwise the new one alone.
        Assert.Equal(oldKept ? 2 : 1, Directory.GetDirectories(Cache).Length);
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_rasterised_smaller_to_fit()
    {
        _temp.Write("art/huge.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="3000" height="1000"><rect width="3000" height="1000" fill="#00FF00"/></svg>""");
        var image = AtlasImage.LoadOrBuild(SpriteCatalog.Scan(Path.Combine(_temp.Path, "art")), Cache, 2f);

        var huge = image.Rects["huge"];
        // At scale 2 the picture would be 6000 by 2000. It must shrink until its width and the
        // padding on both sides fill the largest page, and its height must stay a third of the
        // width, give or take rounding.
        var width = AtlasImage.MaxPageSize - (2 * AtlasImage.Padding);
        Assert.Equal(width, huge.Width);
        Assert.InRange(huge.Height, (width / 3) - 2, (width / 3) + 1);
    }

    // A cold start rasterises the pages its first scene needs on the spot and the rest in the background:
    // the cache it leaves must be the one a whole build writes, byte for byte.
    [Fact]
    public async Task Pages_made_as_they_are_asked_for_and_in_the_background_are_the_bytes_of_a_whole_build()
    {
        var catalog = GameArt.Sprites;
        var whole = AtlasImage.LoadOrBuild(catalog, Path.Combine(_temp.Path, "whole"), 0.25f);
        var started = AtlasImage.LoadOrStart(catalog, Path.Combine(_temp.Path, "started"), 0.25f);
        Assert.False(started.FromCache);
        // With more than two pages, the last page and page 1 are different ones, and at least page
        // 0 is not asked for by the loop below.
        Assert.True(started.PagePaths.Count > 2);

        // The last page first and then the second, as a scene that draws from those would ask.
        foreach (var p in new[] { started.PagePaths.Count - 1, 1 })
        {
            // DecodePage hands over a raylib image in unmanaged memory, so the caller has to
            // unload it.
            var page = started.DecodePage(p);
            Raylib_cs.Raylib.UnloadImage(page);
        }

        // Finish must be awaited before files are compared, since pages that were not asked for
        // may still be being written until then.
        await started.Finish();
        Assert.Equal(whole.Rects.OrderBy(r => r.Key, StringComparer.Ordinal), started.Rects.OrderBy(r => r.Key, StringComparer.Ordinal));
        Assert.Equal(whole.PagePaths.Count, started.PagePaths.Count);
        for (var p = 0; p < whole.PagePaths.Count; p++)
        {
            Assert.True(File.ReadAllBytes(whole.PagePaths[p]).AsSpan().SequenceEqual(File.ReadAllBytes(started.PagePaths[p])), $"page {p} differs");
        }

        Assert.Equal(File.ReadAllText(Path.Combine(whole.Folder, "atlas.txt")), File.ReadAllText(Path.Combine(started.Folder, "atlas.txt")));
        // A single folder means that the background work left no partial or temporary folder
        // beside the finished atlas.
        Assert.Single(Directory.GetDirectories(Path.Combine(_temp.Path, "started")));
        Assert.True(AtlasImage.LoadOrStart(catalog, Path.Combine(_temp.Path, "started"), 0.25f).FromCache);
    }
}
