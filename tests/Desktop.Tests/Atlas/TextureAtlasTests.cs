/*
 * Builds small atlases from SVG files and checks the pixels the GPU ends up holding by reading
 * textures back. Each test writes its art into the instance's temporary folder, scans it into a
 * catalogue and builds the page images there. It then opens the hidden window, since textures need
 * a live GL context, and closes it in a finally block once the textures are done with. One test
 * follows pages as Keep and TryGet bring them in and out; the other compares a page uploaded in
 * strips with the same page uploaded whole.
 */
using System.Runtime.InteropServices;
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Desktop.Tests.Atlas;

// The only tests that open a window inside the test process (hidden), for the atlas's textures.
public sealed partial class TextureAtlasTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Calls the C library directly because on Unix Environment.SetEnvironmentVariable changes only
    /// .NET's own copy of the environment, which native code reading DISPLAY through getenv does
    /// not see.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    // A small hidden window on the test display, for a GL context; the caller closes it.
    private static void OpenHiddenWindow(string title)
    {
        // The display, log level and flags are set before InitWindow, which reads them as it
        // creates the window. The final 1 lets setenv replace a DISPLAY that is already set.
        SetEnv("DISPLAY", VirtualDisplay.Display!, 1);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(64, 64, title);
    }

    private static string Svg(string colour) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect width="40" height="20" fill="{colour}"/></svg>""";

    // The colour the GPU holds at the middle of the region's rectangle of a page this big.
    private static (int R, int G, int B) Sampled(AtlasRegion region, int width, int height)
    {
        // Wraps a texture that already exists under its id; nothing is uploaded, and the atlas
        // still owns it, so only the image read back is unloaded here. The width and height must
        // be the page's true ones, as the read sizes its buffer from them.
        var texture = new Raylib_cs.Texture2D { Id = region.TextureId, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        var read = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            // Averages the region's edges and scales them to pixels: U from 0 to 1 on a page 4
            // wide gives (0 + 1) / 2 * 4 = 2, so column 2 is read. The middle keeps clear of
            // blended edges.
            var c = Raylib_cs.Raylib.GetImageColor(read, (int)((region.U0 + region.U1) / 2f * width), (int)((region.V0 + region.V1) / 2f * height));
            return (c.R, c.G, c.B);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(read);
        }
    }

    [WindowedFact]
    public void Pages_are_uploaded_as_scenes_need_them_released_after_and_a_sprite_on_a_released_page_uploads_it_again()
    {
        // Names two folders as page groups, so red and blue land on pages of their own, while
        // green, in neither folder, shares the white block's page. The assertions below confirm
        // this layout, on which the rest of the test depends.
        _temp.Write("art/page-groups.txt", "a/\nb/\n");
        _temp.Write("art/a/red.svg", Svg("#FF0000"));
        _temp.Write("art/b/blue.svg", Svg("#0000FF"));
        _temp.Write("art/green.svg", Svg("#00FF00"));
        var catalog = SpriteCatalog.Scan(Path.Combine(_temp.Path, "art"));
        var image = AtlasImage.LoadOrBuild(catalog, Path.Combine(_temp.Path, "cache"), 1f);
        var (red, blue, green) = (catalog.Get("a/red"), catalog.Get("b/blue"), catalog.Get("green"));
        var (redPage, bluePage, whitePage) = (image.Rects["a/red"].Page, image.Rects["b/blue"].Page, image.Rects[AtlasImage.WhiteKey].Page);
        Assert.Equal(3, new[] { redPage, bluePage, whitePage }.Distinct().Count());
        Assert.Equal(whitePage, image.Rects["green"].Page);
        // Page sizes come from the image files, which load without a window. UnloadImage frees the
        // pixels but leaves this struct's width and height readable.
        var sizes = image.PagePaths.Select(p =>
        {
            var i = Raylib_cs.Raylib.LoadImage(p);
            Raylib_cs.Raylib.UnloadImage(i);
            return (i.Width, i.Height);
        }).ToArray();

        OpenHiddenWindow("atlas test");
        try
        {
            // Declared inside the try so that the atlas is disposed before the finally block
            // closes the window and its GL context.
            using var log = new Log();
            using var atlas = new TextureAtlas(image, 1f, log);
            bool[] Only(int page) => [.. Enumerable.Range(0, atlas.PageCount).Select(p => p == page)];

            atlas.Keep(Only(redPage));
            Assert.True(atlas.IsResident(redPage));
            Assert.Equal(1, atlas.ResidentCount);
            Assert.True(atlas.TryGet(red, out var redRegion));
            Assert.Equal((255, 0, 0), Sampled(redRegion, sizes[redPage].Width, sizes[redPage].Height));
            // The white block's page is away: plain rectangles draw from a white texture of their own.
            Assert.NotEqual(redRegion.TextureId, atlas.White.TextureId);
            Assert.Equal((255, 255, 255), Sampled(atlas.White, 4, 4));

            // The next scene needs only the blue page: the red one goes, and drawing red brings it back, intact.
            atlas.Keep(Only(bluePage));
            Assert.False(atlas.IsResident(redPage));
            Assert.Equal(1, atlas.ResidentCount);
            // Checked before red is asked for, so the matching log line found further down must
            // come from that request and not from Keep.
            Assert.DoesNotContain(log.Lines, l => l.Contains("uploaded at once", StringComparison.Ordinal));
            Assert.True(atlas.TryGet(red, out redRegion));
            Assert.True(atlas.IsResident(redPage));
            Assert.Equal((255, 0, 0), Sampled(redRegion, sizes[redPage].Width, sizes[redPage].Height));
            Assert.Contains(log.Lines, l => l.Contains("'a/red'", StringComparison.Ordinal) && l.Contains("uploaded at once", StringComparison.Ordinal));
            Assert.True(atlas.TryGet(blue, out var blueRegion));
            Assert.Equal((0, 0, 255), Sampled(blueRegion, sizes[bluePage].Width, sizes[bluePage].Height));

            // A scene with the white block's page draws its rectangles from that page, in the same batch.
            atlas.Keep(Only(whitePage));
            Assert.Equal(1, atlas.ResidentCount);
            Assert.True(atlas.TryGet(green, out var greenRegion));
            Assert.Equal(greenRegion.TextureId, atlas.White.TextureId);
            Assert.Equal((0, 255, 0), Sampled(greenRegion, sizes[whitePage].Width, sizes[whitePage].Height));
            // Red, blue, red again on demand, then the white block's page make four. Fetching blue
            // added none because its page was still resident, and the separate white texture is
            // not counted.
            Assert.Equal(4, atlas.Uploads);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
    // A page filled strip by strip, through a buffer of a few rows, holds what the page uploaded whole holds.
    [WindowedFact]
    public unsafe void A_page_uploaded_in_strips_equals_the_page_uploaded_whole()
    {
        // A translucent circle gives rows that differ and edges with partial alpha, so a strip put
        // at the wrong row or with altered alpha would show in the comparison.
        _temp.Write("art/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" viewBox="0 0 30 30"><circle cx="15" cy="15" r="14" fill="#3080F0" opacity="0.6"/></svg>""");
        _temp.Write("art/red.svg", Svg("#FF0000"));
        var image = AtlasImage.LoadOrBuild(SpriteCatalog.Scan(Path.Combine(_temp.Path, "art")), Path.Combine(_temp.Path, "cache"), 3f);

        OpenHiddenWindow("atlas test");
        try
        {
            var whole = Raylib_cs.Raylib.LoadImage(image.PagePaths[0]);
            var expected = Raylib_cs.Raylib.LoadTextureFromImage(whole);
            Raylib_cs.Raylib.UnloadImage(whole);
            using var file = image.OpenPage(0);
            // Room for five rows of four-byte pixels and one byte over, so the buffer is not a
            // whole number of rows: a page 100 wide gets 2001 bytes, five rows of 400 and a spare
            // byte.
            var strips = TextureAtlas.UploadInStrips(file, new byte[(file.Width * 4 * 5) + 1]);
            try
            {
                Assert.NotEqual(0u, strips.Id);
                Assert.Equal((expected.Width, expected.Height), (strips.Width, strips.Height));
                Assert.Equal(Pixels(expected), Pixels(strips));
            }
            finally
            {
                Raylib_cs.Raylib.UnloadTexture(expected);
                Raylib_cs.Raylib.UnloadTexture(strips);
            }
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }

        static byte[] Pixels(Raylib_cs.Texture2D texture)
        {
            var read = Raylib_cs.Raylib.LoadImageFromTexture(texture);
            try
            {
                // The bytes are copied out before the finally block frees the image's memory. Four
                // bytes a pixel holds for the uncompressed RGBA pages compared here.
                return new ReadOnlySpan<byte>(read.Data, read.Width * read.Height * 4).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(read);
            }
        }
    }
}
