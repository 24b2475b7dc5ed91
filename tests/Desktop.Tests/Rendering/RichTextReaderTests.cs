/*
 * Checks how marked-up text is split into styled runs, and that splitting it costs no heap memory.
 * Read drains a reader into one compact string, so a table row can state text, weight, colour,
 * size and line breaks at once. Count drains the same reader without building anything, which
 * leaves the allocation test with only the reader's own cost. Both start from the same base colour
 * and a size of 48, and the expected values depend on those two.
 */
using System.Globalization;
using System.Text;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Desktop.Tests.Rendering;

public sealed class RichTextReaderTests
{
    /// <summary>
    /// The half alpha shows how tags treat opacity: a six-digit colour keeps it (80), while an
    /// eight-digit one is multiplied by it, so 80 becomes 40.
    /// </summary>
    private static readonly Color Base = new(1f, 1f, 1f, 0.5f);

    // Runs as "text", prefixed "b:" when bold, "#RRGGBBAA:" when coloured and "@size:" when resized;
    // a line break is "/".
    [Theory]
    [InlineData("Plain text", "Plain text")]
    [InlineData("", "")]
    [InlineData("<b>Hot</b> pot", "b:Hot| pot")]
    [InlineData("Tip <color=#FFC83D>$5</color>!", "Tip |#FFC83D80:$5|!")]
    [InlineData("<color=#FF6F5980>half</color>", "#FF6F5940:half")]
    [InlineData("<size=30>small</size> big", "@30:small| big")]
    [InlineData("<size=50%>half</size>", "@24:half")]
    [InlineData("one\ntwo\n", "one|/|two|/")]
    [InlineData("<b><color=#000000>a<size=10>b</size>c</color></b>d", "b:#00000080:a|b:#00000080:@10:b|b:#00000080:c|d")]
    [InlineData("<size=20><size=50%>x</size>y</size>", "@10:x|@20:y")]
    public void Tags_change_colour_size_and_weight_until_closed(string text, string expected) =>
        Assert.Equal(expected, Read(text));

    /// <summary>
    /// A rejected opening tag stays as text but opens nothing, so the &lt;/color&gt; after
    /// &lt;color=red&gt; has nothing to close and is dropped like any stray close.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<i>italic</i>", "<i>italic</i>")]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<size=-4>x", "<size=-4>x")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("</b>stray close</size>", "stray close")]
    public void Unknown_or_malformed_tags_are_drawn_as_written(string text, string expected) =>
        Assert.Equal(expected, Read(text));

    [Fact]
    public void Reading_allocates_nothing()
    {
        const string text = "<b>Order</b> <color=#FFC83D>ready</color>\n<size=30>tip: <b>$5</b></size> <i>ok</i>";
        // This first pass supplies the expected run count and also gets one-time costs such as JIT
        // compilation out of the way before measuring starts.
        var runs = Count(text);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0;
        for (var i = 0; i < 100; i++)
        {
            total += Count(text);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100 * runs, total);
    }

    private static int Count(string text)
    {
        var reader = new RichTextReader(text, Base, 48f);
        var n = 0;
        while (reader.Next(out _))
        {
            n++;
        }

        return n;
    }

    private static string Read(string text)
    {
        var reader = new RichTextReader(text, Base, 48f);
        var parts = new List<string>();
        while (reader.Next(out var run))
        {
            if (run.IsLineBreak)
            {
                parts.Add("/");
                continue;
            }

            var s = new StringBuilder();
            if (run.Bold)
            {
                s.Append("b:");
            }

            // A run tagged with exactly the base colour would get no prefix, because only the
            // resulting value is compared.
            if (run.Color != Base)
            {
                s.Append(CultureInfo.InvariantCulture, $"#{B(run.Color.R)}{B(run.Color.G)}{B(run.Color.B)}{B(run.Color.A)}:");
            }

            if (run.Size != 48f)
            {
                s.Append(CultureInfo.InvariantCulture, $"@{run.Size}:");
            }

            parts.Add(s.Append(run.Text).ToString());
        }

        return string.Join("|", parts);
    }

    /// <summary>
    /// Scales a 0 to 1 channel to two hex digits. For 0.5 the product 127.5 rounds to the even 128,
    /// giving 80.
    /// </summary>
    private static string B(float v) => ((int)MathF.Round(v * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
