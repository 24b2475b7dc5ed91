/*
 * Checks the rectangle packer by the properties of its result and not by exact positions: sizes,
 * page limits, padding, density, separate groups and refused input. Layouts supplies the same
 * named cases to the two property tests, one for correctness and one for economy, because a layout
 * could meet either alone and still be poor. Placements come back in the order of the input, so
 * index i means the same rectangle in both lists.
 */
using IslandKitchen.Engine.Raylib.Atlas;

namespace IslandKitchen.Desktop.Tests.Atlas;

public sealed class AtlasPackerTests
{
    public static TheoryData<string, (int Width, int Height)[], int> Layouts()
    {
        // The fixed seed gives the same sizes on each run. Both random sets draw from this one
        // generator, so changing the length of the first also changes the sizes in the second.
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

        // Some sizes sit right on the limit with a padding of 2: 508 + 2 + 2 fills a 512 page, and
        // 4092 + 2 + 2 fills a 4096 page.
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
            // Padding is required at the page's edges too. The 508 square on a 512 page can
            // therefore only lie at 2, 2, where 2 + 508 + 2 = 512.
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= pw && r.Y + r.Height + padding <= ph,
                $"{name}: rectangle {i} at {r} leaves page {pw}x{ph} or its padding");
        }

        // Grown by the padding, no two rectangles touch: filtering never samples a neighbour.
        for (var i = 0; i < sizes.Length; i++)
        {
            var a = layout.Placements[i];
            // One rectangle of the pair is grown, so the gap demanded is one padding, not two. A
            // 64 wide tile at X 2 grows to span 0 to 68, and a neighbour starting at 68 is 2
            // pixels from its real edge at 66. The copy keeps its page number.
            var grown = a with { X = a.X - padding, Y = a.Y - padding, Width = a.Width + (2 * padding), Height = a.Height + (2 * padding) };
            for (var j = i + 1; j < sizes.Length; j++)
            {
                Assert.False(grown.Overlaps(layout.Placements[j]),
                    $"{name}: rectangles {i} {a} and {j} {layout.Placements[j]} are closer than {padding} px");
            }
        }
    }

    // A packer that gave every sprite its own page, or laid them out loosely, would still keep sizes and padding.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangles_are_packed_densely_onto_about_as_few_pages_as_their_area_needs(string name, (int Width, int Height)[] sizes, int maxPage)
    {
        const int padding = 2;
        var layout = AtlasPacker.Pack(sizes, maxPage, padding);

        // Each rectangle is charged one padding per axis, as neighbours may share the gap. For 200
        // tiles of 64 that is 200 x 66 x 66 = 871,200 pixels, under the 1,048,576 of a 1024 page,
        // so one page is the least and two are accepted.
        var padded = sizes.Sum(s => (long)(s.Width + padding) * (s.Height + padding));
        var fewestPages = (int)Math.Ceiling(padded / ((double)maxPage * maxPage));
        Assert.True(layout.Pages.Count <= fewestPages + 1, $"{name}: {layout.Pages.Count} pages where the area needs {fewestPages}");

        var covered = sizes.Sum(s => (long)s.Width * s.Height);
        // Pages count at the size the packer gave them, not at the maximum, so a small last page
        // does not spoil the 70 per cent that sprites must cover.
        var pageArea = layout.Pages.Sum(p => (long)p.Width * p.Height);
        Assert.True(covered >= 0.7 * pageArea, $"{name}: sprites cover {covered / (double)pageArea:P0} of the pages");
    }

    [Fact]
    public void Rectangles_that_do_not_fit_one_page_open_more_pages()
    {
        var layout = AtlasPacker.Pack(Enumerable.Repeat((300, 300), 9).ToArray(), maxPageSize: 620, padding: 2);

        // Two squares fit side by side (2 + 300 + 2 + 300 + 2 = 606), but a third would need 908.
        // That makes four to a page, so nine squares need at least three pages.
        Assert.True(layout.Pages.Count >= 3, $"{layout.Pages.Count} pages for nine 300 px squares on 620 px pages");
        Assert.All(layout.Pages, p => Assert.True(p.Width <= 620 && p.Height <= 620));
    }

    [Fact]
    public void Rectangles_of_different_groups_never_share_a_page()
    {
        // Small squares of three groups, interleaved: together they would fit one page.
        var sizes = Enumerable.Range(0, 30).Select(i => (40 + (i % 7), 40 + (i % 5))).ToArray();
        var groups = Enumerable.Range(0, 30).Select(i => i % 3).ToArray();

        var layout = AtlasPacker.Pack(sizes, maxPageSize: 1024, padding: 2, groups);

        // Ten squares of at most 46 by 44 fit easily on one page, so three groups must give
        // exactly three pages, not merely three or more.
        Assert.Equal(3, layout.Pages.Count);
        for (var i = 0; i < sizes.Length; i++)
        {
            for (var j = i + 1; j < sizes.Length; j++)
            {
                Assert.True(groups[i] == groups[j] || layout.Placements[i].Page != layout.Placements[j].Page, $"rectangles {i} and {j} of groups {groups[i]} and {groups[j]} share page {layout.Placements[i].Page}");
            }
        }

        // The group list must be as long as the size list: five groups for thirty rectangles are
        // refused.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack(sizes, 1024, 2, groups[..5]));
    }

    /// <summary>
    /// With padding on both sides 4092 is the longest side that fits, so 4093 is one too many. A
    /// side of zero is refused as well.
    /// </summary>
    [Theory]
    [InlineData(4093, 10)]
    [InlineData(10, 5000)]
    [InlineData(0, 10)]
    public void A_rectangle_that_cannot_fit_an_empty_page_is_refused(int width, int height)
    {
        var error = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(16, 16), (width, height)], 4096, 2));
        // The index counts from zero, so the message must name the second rectangle and not the
        // valid 16 by 16 one before it.
        Assert.Contains("Rectangle 1", error.Message);
    }
}
