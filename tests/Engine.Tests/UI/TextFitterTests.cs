/*
 * Checks how text is wrapped and shrunk to fit a box, first by calling TextFitter directly and
 * then through a Label that keeps its last result. A fake measure with fixed character sizes
 * replaces real fonts, so the expected widths and heights can be worked out by hand. It also
 * counts its calls, which lets the last test tell a kept result from a new one.
 */
using System.Numerics;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.UI;

public sealed class TextFitterTests
{
    // Every character half an em wide, every line 1.2 ems tall: easy to count.
    private sealed class HalfEm : ITextMeasure
    {
        public int Calls { get; private set; }

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
        {
            Calls++;
            var widest = 0;
            var lines = 0;
            foreach (var line in text.ToString().Split('\n'))
            {
                widest = Math.Max(widest, line.Length);
                lines++;
            }

            return new Vector2(widest * fontSize / 2f, lines * fontSize * 1.2f);
        }
    }

    /// <summary>
    /// At size 10 a character is 5 wide, so "Serve the" takes 45 and fits in 50, while the whole
    /// text takes 70 and does not. "Serve" in 25 and "three four" in 50 fit exactly: a line may be
    /// as wide as the limit.
    /// </summary>
    [Theory]
    [InlineData("Serve the dish", 100f, "Serve the dish")]
    [InlineData("Serve the dish", 50f, "Serve the\ndish")]
    [InlineData("Serve the dish", 25f, "Serve\nthe\ndish")]
    [InlineData("Extraordinarily long", 20f, "Extraordinarily\nlong")]
    [InlineData("One two\nthree four five", 50f, "One two\nthree four\nfive")]
    public void A_wrap_breaks_at_spaces_to_the_width_and_keeps_a_long_word_whole(string text, float width, string expected)
    {
        Assert.Equal(expected, TextFitter.Wrap(text, width, 10f, new HalfEm()));
    }

    [Theory]
    [InlineData(50f, 12f, 100f, 100f, 1f)]
    [InlineData(200f, 12f, 100f, 100f, 0.5f)]
    [InlineData(50f, 300f, 100f, 100f, 0.333f)]
    public void A_shrink_takes_the_tighter_of_width_and_height_and_never_grows(float width, float height, float boxWidth, float boxHeight, float expected)
    {
        Assert.Equal(expected, TextFitter.Shrink(new Vector2(width, height), new Vector2(boxWidth, boxHeight)), 3);
    }

    [Fact]
    public void A_label_fits_its_text_once_per_change()
    {
        using var rt = Harness.Open(_ => { });
        var label = rt.ActiveScene!.CreateObject("Words").AddComponent<Label>();
        label.Size = new Vector2(100f, 30f);
        label.FontSize = 10f;
        label.Fit = TextFit.Wrap;
        label.Text = "Serve the dish to the customer";
        var measure = new HalfEm();

        var first = label.Fitted(measure, out var shrink);
        Assert.Equal(("Serve the dish to\nthe customer", 1f), (first, shrink));
        var calls = measure.Calls;
        // The same string object and an unchanged call count show that nothing was wrapped or
        // measured again.
        Assert.Same(first, label.Fitted(measure, out _));
        Assert.Equal(calls, measure.Calls);

        label.Size = new Vector2(50f, 30f);
        var narrow = label.Fitted(measure, out shrink);
        // "dish to the" would be 55 wide, so it breaks; four lines of 12 make 48 against a box
        // height of 30.
        Assert.Equal("Serve the\ndish to\nthe\ncustomer", narrow);
        Assert.Equal(30f / 48f, shrink, 3);

        label.Fit = TextFit.Shrink;
        Assert.Equal("Serve the dish to the customer", label.Fitted(measure, out shrink));
        // Unwrapped, the 30 characters are 150 wide, so here the width decides.
        Assert.Equal(50f / 150f, shrink, 3);
    }
}
