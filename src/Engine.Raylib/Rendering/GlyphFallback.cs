namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>Which characters a loaded font can draw.</summary>
internal interface IGlyphSet
{
    bool Has(int codepoint);
}

/// <summary>
/// What to draw for a character the font lacks, instead of the window library's "?": the same sign made of
/// characters fonts nearly always have (an ellipsis as three dots, a dash as a hyphen), or, when there is no
/// such stand-in, a box drawn by the renderer itself.
/// </summary>
internal static class GlyphFallback
{
    /// <summary>
    /// The stand-in text for <paramref name="codepoint"/>, every character of which the font has; false when
    /// the renderer should draw its box.
    /// </summary>
    public static bool TrySubstitute<TGlyphs>(int codepoint, TGlyphs glyphs, out string text)
        where TGlyphs : IGlyphSet
    {
        foreach (var candidate in Candidates(codepoint))
        {
            if (HasAll(candidate, glyphs))
            {
                text = candidate;
                return true;
            }
        }

        text = string.Empty;
        return false;
    }

    private static string[] Candidates(int codepoint) => codepoint switch
    {
        0x2026 => s_ellipsis,
        0x2013 or 0x2014 or 0x2212 => s_dash,
        0x2018 or 0x2019 => s_apostrophe,
        0x201C or 0x201D => s_quote,
        0x2022 => s_bullet,
        0x2190 => s_left,
        0x2192 => s_right,
        0xA0 => s_space,
        _ => [],
    };

    private static bool HasAll<TGlyphs>(string text, TGlyphs glyphs)
        where TGlyphs : IGlyphSet
    {
        foreach (var c in text)
        {
            if (!glyphs.Has(c))
            {
                return false;
            }
        }

        return true;
    }

    private static readonly string[] s_ellipsis = ["..."];
    private static readonly string[] s_dash = ["-"];
    private static readonly string[] s_apostrophe = ["'"];
    private static readonly string[] s_quote = ["\""];
    private static readonly string[] s_bullet = ["\u00B7", "*"];
    private static readonly string[] s_left = ["<-"];
    private static readonly string[] s_right = ["->"];
    private static readonly string[] s_space = [" "];
}
