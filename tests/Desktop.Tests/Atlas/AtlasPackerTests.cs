/*
 * Checks AtlasPacker.Pack on plain lists of sizes, with no pictures involved. Layouts supplies the
 * named cases, and the main theory checks each placement for size, page bounds and spacing; the
 * other tests cover spilling onto further pages and refusing impossible sizes. Placements are
 * matched to the input by index, so the packer must keep the input's order.
 */
using IslandKitchen.Engine.Raylib.Atlas;

namespace IslandKitchen.Desktop.Tests.Atlas;

public sealed class AtlasPackerTests
{
    public static TheoryData<string, (int Width, int Height)[], int> Layouts()
    {
        // The fixed seed repeats the same sizes on each run. Both arrays draw from this one
        // generator, so changing the first loop also changes the sizes in the second.
        var random = new Random(7);
        var many = new (int Width, int Height)[300];
        for (var i = 0; i < many.Length; i++)
        {
            many[i] = (random.Next(1, 260), random.Next(1, 260));
        }

        var overflowing = new (int Width, int Height)[40];
        for (var i = 0; i < overflowing.Length; i++)
        {
            overflowing[i] = (random.Next(60, 250), random.Next(60, 250));
        }

        // Some sizes sit right at the limit with a padding of 2 on each side: 508 + 4 = 512 and
        // 4092 + 4 = 4096.
        return new TheoryData<string, (int Width, int Height)[], int>
        {
            { "many small sprites", many, 4096 },
            { "backgrounds and props", [(1080, 1920), (1080, 1920), (1080, 1920), (240, 200), (4, 4), (600, 60), (4092, 10)], 4096 },
            { "more than one page", overflowing, 512 },
            { "exactly a page", [(508, 508)], 512 },
            { "identical tiles", Enumerable.Repeat((64, 64), 200).ToArray(), 1024 },
        };
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangles_keep_their_size_stay_on_the_page_and_keep_the_padding_apart(string name, (int Width, int Height)[] sizes, int maxPage)
    {
        const int padding = 2;
        var layout = AtlasPacker.Pack(sizes, maxPage, padding);

        Assert.Equal(sizes.Length, layout.Placements.Count);
        for (var i = 0; i < sizes.Length; i++)
        {
            var r = layout.Placements[i];
            Assert.True(r.Width == sizes[i].Width && r.Height == sizes[i].Height, $"{name}: rectangle {i} changed size");
            var (pw, ph) = layout.Pages[r.Page];
            Assert.True(pw <= maxPage && ph <= maxPage, $"{name}: page {r.Page} is {pw}x{ph}");
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= pw && r.Y + r.Height + padding <= ph,
                $"{name}: rectangle {i} at {r} leaves page {pw}x{ph} or its padding");
        }

        // Grown by the padding, no two rectangles touch: filtering never samples a neighbour.
        for (var i = 0; i < sizes.Length; i++)
        {
            var a = layout.Placements[i];
            // Only one of the pair is grown, so the gap must be one padding, not two. A rectangle
            // at X 2 with width 64 ends at 66 and grows to 68, so a neighbour on its right may not
            // begin before 68.
            var grown = a with { X = a.X - padding, Y = a.Y - padding, Width = a.Width + (2 * padding), Height = a.Height + (2 * padding) };
            for (var j = i + 1; j < sizes.Length; j++)
            {
                Assert.False(grown.Overlaps(layout.Placements[j]),
                    $"{name}: rectangles {i} {a} and {j} {layout.Placements[j]} are closer than {padding} px");
            }
        }
    }

    [Fact]
    public void Rectangles_that_do_not_fit_one_page_open_more_pages()
    {
        // Two squares in a row take 2 + 300 + 2 + 300 + 2 = 606 pixels and a third would need 908,
        // so a page holds at most four and nine need three pages.
        var layout = AtlasPacker.Pack(Enumerable.Repeat((300, 300), 9).ToArray(), maxPageSize: 620, padding: 2);

        Assert.True(layout.Pages.Count >= 3, $"{layout.Pages.Count} pages for nine 300 px squares on 620 px pages");
        Assert.All(layout.Pages, p => Assert.True(p.Width <= 620 && p.Height <= 620));
    }

    [Theory]
    [InlineData(4093, 10)]
    [InlineData(10, 5000)]
    [InlineData(0, 10)]
    public void A_rectangle_that_cannot_fit_an_empty_page_is_refused(int width, int height)
    {
        // The limit here is 4096 - 4 = 4092, so 4093 is one too wide. A valid rectangle comes
        // first, so the message must give the zero-based index of the bad one.
        var error = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(16, 16), (width, height)], 4096, 2));
        Assert.Contains("Rectangle 1", error.Message);
    }
}
