/*
 * Decodes QOI images strip by strip with QoiStrips and compares the bytes with what raylib decodes
 * from the same file. The images are a small one built by hand, real atlas pages, and damaged
 * copies of the first that must be refused with a reason and the file's name. Crafted builds the
 * bytes, Decoded joins the strips into one array, and RaylibPixels gives the reference.
 */
using System.Runtime.InteropServices;
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Desktop.Tests.Atlas;

public sealed class QoiStripsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // A 5x4 image whose ops are every kind the format has: a first DIFF from the starting pixel, RGB, DIFF
    // (one wrapping past 255), LUMA, RGBA (one fully clear), INDEX back to earlier colours, and a RUN of 9
    // that crosses two row ends.
    private static byte[] Crafted(Func<List<byte>, List<byte>>? damage = null)
    {
        List<byte> ops =
        [
            0x5B,
            0xFE, 10, 20, 30,
            0x4D,
            0xB4, 0x3F,
            0xFF, 200, 100, 50, 128,
            0x09,
            0xFE, 255, 0, 1,
            0x70,
            0xC8,
            0xFF, 1, 2, 3, 0,
            0x2A,
            0xC0,
        ];
        // The change is applied to the ops alone, before the header and the end marker are put
        // round them; with no function given the ops stay as they are.
        ops = damage?.Invoke(ops) ?? ops;
        // The header holds the magic, width 5 and height 4 as big-endian numbers, then the channel
        // count 4 at offset 12. The Damaged cases cut at these offsets (4 to 8 for the width, 12
        // for the channels), so they depend on this layout.
        return [.. "qoif"u8, 0, 0, 0, 5, 0, 0, 0, 4, 4, 0, .. ops, 0, 0, 0, 0, 0, 0, 0, 1];
    }

    // Every row through strips this many rows high.
    private static byte[] Decoded(QoiStrips file, int rowsPerStrip)
    {
        var all = new List<byte>();
        // The three spare bytes are less than a row, so Read has to fill whole rows only: at width
        // 5 and three rows the buffer has 63 bytes, of which 60 are used.
        var strip = new byte[(file.Width * 4 * rowsPerStrip) + 3];
        int rows;
        // Read returns the number of rows it wrote, and zero after the last. The final strip may
        // be short: four rows in strips of three come as 3, then 1.
        while ((rows = file.Read(strip)) > 0)
        {
            all.AddRange(strip.AsSpan(0, rows * file.Width * 4));
        }

        return [.. all];
    }

    private static unsafe byte[] RaylibPixels(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // The length computed below holds only for four bytes per pixel, so the format is
            // checked before the memory is read.
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedR8G8B8A8, image.Format);
            // ToArray copies the pixels into managed memory, because the span points at memory
            // that is freed by UnloadImage.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_crafted_file_decodes_in_strips_to_the_pixels_raylib_reads(int rowsPerStrip)
    {
        var path = Path.Combine(_temp.Path, "crafted.qoi");
        File.WriteAllBytes(path, Crafted());
        using var file = QoiStrips.Open(path);

        var pixels = Decoded(file, rowsPerStrip);

        Assert.Equal((5, 4), (file.Width, file.Height));
        Assert.Equal(RaylibPixels(path), pixels);
        // Spot checks that the file does what its comment says, so raylib is not merely agreeing with itself.
        var colours = MemoryMarshal.Cast<byte, uint>(pixels).ToArray();
        // On a little-endian machine the lowest byte is red, so 0xFF0100FF is red 255, green 0,
        // blue 1, alpha 255.
        Assert.Equal(0xFF0100FFu, colours[0]);
        Assert.Equal(colours[1], colours[5]);
        // This is the colour 200, 100, 50, 128 written out in the ops: C8, 64, 32 and 80 in
        // hexadecimal, from the lowest byte up.
        Assert.Equal(0x803264C8u, colours[4]);
    }

    [Fact]
    public void Pages_the_atlas_wrote_decode_in_strips_to_the_pixels_raylib_reads()
    {
        // The group file keeps the art under a/ on pages of its own, which is why two small
        // pictures give at least two pages.
        _temp.Write("art/page-groups.txt", "a/\n");
        _temp.Write("art/a/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" viewBox="0 0 30 30"><circle cx="15" cy="15" r="14" fill="#3080F0" opacity="0.6"/></svg>""");
        _temp.Write("art/stripes.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="40" viewBox="0 0 60 40"><rect width="60" height="40" fill="#FFCC00"/><path d="M0 40 L60 0" stroke="#A02010" stroke-width="5"/></svg>""");
        var image = AtlasImage.LoadOrBuild(SpriteCatalog.Scan(Path.Combine(_temp.Path, "art")), Path.Combine(_temp.Path, "cache"), 2f);

        Assert.True(image.PagePaths.Count >= 2);
        for (var p = 0; p < image.PagePaths.Count; p++)
        {
            using var file = image.OpenPage(p);
            Assert.Equal(RaylibPixels(image.PagePaths[p]), Decoded(file, 7));
        }
    }

    /// <summary>
    /// Pairs the words expected in the message with a function that builds the bad bytes. The case
    /// ending in 0xC1 keeps the file's length, so only decoding can reveal it; the two bad widths
    /// are 0 and 0x2000, which is 8192.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Damaged => new()
    {
        { "cut short", () => Crafted()[..^5] },
        { "cut short", () => Crafted(ops => ops[..^1]) },
        { "cut short", () => Crafted(ops => [.. ops[..^6], 0xFF, 1, 2]) },
        { "holds more than its size", () => Crafted(ops => [.. ops, 0x5B]) },
        { "holds more than its size", () => Crafted(ops => [.. ops[..^1], 0xC1]) },
        { "is not a QOI image", () => [.. "qoig"u8, .. Crafted()[4..]] },
        { "is not a QOI image", () => [.. "qoif"u8, 0, 0] },
        { "impossible size", () => [.. Crafted()[..4], 0, 0, 0, 0, .. Crafted()[8..]] },
        { "impossible size", () => [.. Crafted()[..4], 0, 0, 0x20, 0, .. Crafted()[8..]] },
        { "is not an RGBA image", () => [.. Crafted()[..12], 3, .. Crafted()[13..]] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_by_the_time_its_last_row_is_read(string reason, Func<byte[]> bytes)
    {
        // Opening and reading are in one lambda because either may be the step that refuses: a
        // fault in the pixel data may not show until the rows are read.
        var error = Assert.Throws<InvalidDataException>(() =>
        {
            using var file = QoiStrips.FromBytes(bytes(), "page0.qoi");
            Decoded(file, 1);
        });

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains("page0.qoi", error.Message, StringComparison.Ordinal);
    }
}
