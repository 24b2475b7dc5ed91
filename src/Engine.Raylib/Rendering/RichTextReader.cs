/*
 * Turns a string with inline tags into a sequence of styled runs, one per call to Next, until it
 * returns false. Each call moves a cursor forward: a newline becomes a break run, a recognised tag
 * only changes the style state, and other characters are gathered up to the next newline or tag.
 * Colour and size each keep a small stack whose depth counter selects the entry in force, with the
 * base value at depth zero. The reader is a mutable struct, so a copy advances separately from its
 * source.
 */
using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// Splits rich text into runs without allocating. Understood: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt; or
/// #RRGGBBAA …&lt;/color&gt; (the colour's alpha times the base alpha), &lt;size=N&gt; (absolute) or
/// &lt;size=N%&gt; (relative) …&lt;/size&gt;, and the newline character. Anything else, including a
/// malformed tag, is drawn as written. Tags nest up to eight deep; a closing tag with nothing open is ignored.
/// </summary>
public ref struct RichTextReader
{
    private const int MaxDepth = 8;
    private readonly ReadOnlySpan<char> _text;
    private readonly Color _baseColor;
    private readonly float _baseSize;
    private int _pos;
    private ColorStack _colors;
    private SizeStack _sizes;
    private int _colorDepth;
    private int _sizeDepth;
    /// <summary>
    /// Bold has no value to restore, so a count of open tags is enough.
    /// </summary>
    private int _boldDepth;

    /// <summary>Starts reading <paramref name="text"/> with the label's own colour and size.</summary>
    public RichTextReader(ReadOnlySpan<char> text, Color baseColor, float baseSize)
    {
        _text = text;
        _baseColor = baseColor;
        _baseSize = baseSize;
    }

    private readonly Color CurrentColor => _colorDepth == 0 ? _baseColor : _colors[_colorDepth - 1];

    private readonly float CurrentSize => _sizeDepth == 0 ? _baseSize : _sizes[_sizeDepth - 1];

    /// <summary>The next run; false at the end of the text. Empty runs are never returned.</summary>
    public bool Next(out RichRun run)
    {
        while (_pos < _text.Length)
        {
            if (_text[_pos] == '\n')
            {
                _pos++;
                // The break carries the style in force at the newline, which tags earlier on the
                // line may have set.
                run = new RichRun([], CurrentColor, CurrentSize, _boldDepth > 0, isLineBreak: true);
                return true;
            }

            if (_text[_pos] == '<' && TryApplyTag(_text[_pos..], out var tagLength))
            {
                _pos += tagLength;
                continue;
            }

            // A run: up to the next line break or well-formed tag (a stray '<' is just a character).
            var start = _pos;
            // The first character is taken unchecked: it is neither a newline nor a valid tag
            // here, and taking it guarantees progress on a stray '<'.
            _pos++;
            while (_pos < _text.Length && _text[_pos] != '\n' && !(_text[_pos] == '<' && IsTag(_text[_pos..])))
            {
                _pos++;
            }

            run = new RichRun(_text[start.._pos], CurrentColor, CurrentSize, _boldDepth > 0, isLineBreak: false);
            return true;
        }

        run = default;
        return false;
    }

    private readonly bool IsTag(ReadOnlySpan<char> s)
    {
        // Recognising a tag also applies it, so the test runs on a copy and the run being gathered
        // keeps its style.
        var copy = this;
        return copy.TryApplyTag(s, out _);
    }

    private bool TryApplyTag(ReadOnlySpan<char> s, out int length)
    {
        length = 0;
        var close = s.IndexOf('>');
        // Rejects both a missing '>' (-1) and an empty "<>" (1); the shortest body, as in "<b>",
        // puts it at 2.
        if (close < 2)
        {
            return false;
        }

        var body = s[1..close];
        length = close + 1;
        if (body.SequenceEqual("b"))
        {
            _boldDepth++;
            return true;
        }

        if (body.SequenceEqual("/b"))
        {
            // Without the floor, a stray closing tag would leave -1 and the next opening tag would
            // only reach zero, not bold.
            _boldDepth = Math.Max(0, _boldDepth - 1);
            return true;
        }

        if (body.SequenceEqual("/color"))
        {
            _colorDepth = Math.Max(0, _colorDepth - 1);
            return true;
        }

        if (body.SequenceEqual("/size"))
        {
            _sizeDepth = Math.Max(0, _sizeDepth - 1);
            return true;
        }

        if (body.StartsWith("color=") && TryParseColor(body[6..], out var color))
        {
            // A ninth nested colour is still consumed as a tag but not stored, which keeps the
            // index inside the fixed array.
            if (_colorDepth < MaxDepth)
            {
                _colors[_colorDepth++] = color with { A = color.A * _baseColor.A };
            }

            return true;
        }

        if (body.StartsWith("size=") && TryParseSize(body[5..], out var size))
        {
            if (_sizeDepth < MaxDepth)
            {
                _sizes[_sizeDepth++] = size;
            }

            return true;
        }

        return false;
    }

    private readonly bool TryParseSize(ReadOnlySpan<char> s, out float size)
    {
        var relative = s.EndsWith("%");
        var digits = relative ? s[..^1] : s;
        if (!float.TryParse(digits, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) || v <= 0f)
        {
            size = 0f;
            return false;
        }

        // A percentage applies to the enclosing size, not the base: with base 20, 150% gives 30,
        // and 50% nested inside that gives 15.
        size = relative ? CurrentSize * v / 100f : v;
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length < 1 || s[0] != '#' || (s.Length != 7 && s.Length != 9))
        {
            return false;
        }

        // Alpha starts at 1 because the six-digit form fills only three channels.
        Span<float> c = [1f, 1f, 1f, 1f];
        for (var i = 0; i < (s.Length - 1) / 2; i++)
        {
            var hi = Hex(s[1 + (2 * i)]);
            var lo = Hex(s[2 + (2 * i)]);
            if (hi < 0 || lo < 0)
            {
                return false;
            }

            // For example, "80" gives 8 * 16 + 0 = 128, or about 0.502.
            c[i] = ((hi * 16) + lo) / 255f;
        }

        color = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static int Hex(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// The elements live inside the struct itself, so copying the reader copies its stacks too,
    /// which IsTag relies on.
    /// </summary>
    [InlineArray(MaxDepth)]
    private struct ColorStack
    {
        private Color _element;
    }

    [InlineArray(MaxDepth)]
    private struct SizeStack
    {
        private float _element;
    }
}
