using System.Numerics;
using System.Text;

namespace IslandKitchen.Engine.UI;

/// <summary>Fits a text into a box: breaks it at spaces to the box's width, and finds the factor that makes it fit.</summary>
public static class TextFitter
{
    /// <summary>
    /// The smallest factor a text may be shrunk by and still be read at a glance; a text that needs less does
    /// not fit its box.
    /// </summary>
    public const float SmallestShrink = 0.6f;

    /// <summary>The factor (at most 1) that brings a text of <paramref name="measured"/> size inside <paramref name="box"/>.</summary>
    public static float Shrink(Vector2 measured, Vector2 box)
    {
        var factor = 1f;
        if (measured.X > box.X && measured.X > 0f)
        {
            factor = Math.Min(factor, box.X / measured.X);
        }

        if (measured.Y > box.Y && measured.Y > 0f)
        {
            factor = Math.Min(factor, box.Y / measured.Y);
        }

        return Math.Max(factor, 0f);
    }

    /// <summary>
    /// <paramref name="text"/> with line breaks put in at spaces so that no line is wider than
    /// <paramref name="width"/>; the text itself when it already fits. A word wider than the box keeps a line
    /// of its own.
    /// </summary>
    public static string Wrap(string text, float width, float fontSize, ITextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        if (measure.Measure(text, fontSize).X <= width)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 8);
        var lineStart = 0;
        foreach (var line in text.Split('\n'))
        {
            if (result.Length > 0)
            {
                result.Append('\n');
            }

            lineStart = result.Length;
            var words = line.Split(' ');
            for (var w = 0; w < words.Length; w++)
            {
                if (w > 0)
                {
                    var before = result.Length;
                    result.Append(' ').Append(words[w]);
                    var candidate = result.ToString(lineStart, result.Length - lineStart);
                    if (measure.Measure(candidate, fontSize).X > width && before > lineStart)
                    {
                        result[before] = '\n';
                        lineStart = before + 1;
                    }
                }
                else
                {
                    result.Append(words[w]);
                }
            }
        }

        return result.ToString();
    }
}
