using IslandKitchen.Engine.Raylib.Rendering;

namespace IslandKitchen.Desktop.Tests.Rendering;

public sealed class GlyphFallbackTests
{
    // A font with only the printable ASCII characters, as the window library's built-in font has them,
    // optionally without some of them.
    private readonly struct AsciiFont(string missing) : IGlyphSet
    {
        public bool Has(int codepoint) => codepoint is >= 32 and < 127 && !missing.Contains((char)codepoint, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData('\u2026', "", "...")] // "Next day…"
    [InlineData('\u2014', "", "-")]
    [InlineData('\u2019', "", "'")]
    [InlineData('\u201C', "", "\"")]
    [InlineData('\u2192', "", "->")]
    [InlineData('\u2022', "", "*")] // no middle dot in ASCII: the second stand-in
    [InlineData('\u00A0', "", " ")]
    [InlineData('\u2026', ".", null)] // a stand-in the font cannot draw either: the drawn box
    [InlineData('\u2713', "", null)] // a check mark has no stand-in: the drawn box
    public void A_missing_character_is_drawn_as_a_stand_in_the_font_has_or_as_a_box(char missing, string alsoMissing, string? expected)
    {
        var found = GlyphFallback.TrySubstitute(missing, new AsciiFont(alsoMissing), out var text);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected ?? string.Empty, text);
        Assert.DoesNotContain('?', text);
    }
}
