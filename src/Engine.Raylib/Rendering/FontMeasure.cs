using System.Numerics;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// How wide and tall text comes out in a loaded font, as <see cref="TextRenderer"/> draws it: the measure the
/// renderer lays text out by, and the one a test checks every text against with no window open.
/// </summary>
internal static class FontMeasure
{
    /// <summary>The widest line and the height of all the lines, in the units of <paramref name="fontSize"/>.</summary>
    public static Vector2 Block(Font font, ReadOnlySpan<char> text, float fontSize)
    {
        var widest = 0f;
        var height = 0f;
        var width = 0f;
        var size = 0f;
        var reader = new RichTextReader(text, Engine.Rendering.Color.White, fontSize);
        while (reader.Next(out var run))
        {
            if (run.IsLineBreak)
            {
                widest = MathF.Max(widest, width);
                height += (size > 0f ? size : run.Size) * TextRenderer.LineSpacing;
                width = 0f;
                size = 0f;
                continue;
            }

            size = MathF.Max(size, run.Size);
            var bold = run.Bold ? run.Size * TextRenderer.BoldWeight : 0f;
            var t = run.Text;
            for (var i = 0; i < t.Length; i++)
            {
                width += Width(font, TextRenderer.CodepointAt(t, ref i), run.Size, bold);
            }
        }

        widest = MathF.Max(widest, width);
        height += (size > 0f ? size : fontSize) * TextRenderer.LineSpacing;
        return new Vector2(widest, height);
    }

    /// <summary>The width a character takes as drawn, a stand-in's when the font lacks it.</summary>
    public static float Width(Font font, int codepoint, float size, float bold)
    {
        if (Has(font, codepoint))
        {
            return Advance(font, codepoint, size) + bold;
        }

        if (GlyphFallback.TrySubstitute(codepoint, new Glyphs(font), out var stand))
        {
            var width = 0f;
            foreach (var c in stand)
            {
                width += Advance(font, c, size) + bold;
            }

            return width;
        }

        return (size * TextRenderer.BoxAdvance) + bold;
    }

    // The window library answers a missing character with its "?" glyph; a TrueType font's missing glyphs
    // were loaded with no picture and no advance.
    public static unsafe bool Has(Font font, int codepoint)
    {
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.Value == codepoint && (glyph.AdvanceX != 0 || glyph.Image.Data != null || font.Recs[index].Width > 0f);
    }

    public static unsafe float Advance(Font font, int codepoint, float size)
    {
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        // The built-in font's glyphs have no advance: they are spaced by one of its pixels, as raylib spaces
        // them, or the dots of an ellipsis would run into a line.
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + 1f;
        return advance * size / font.BaseSize;
    }

    internal readonly struct Glyphs(Font font) : IGlyphSet
    {
        public bool Has(int codepoint) => FontMeasure.Has(font, codepoint);
    }
}
