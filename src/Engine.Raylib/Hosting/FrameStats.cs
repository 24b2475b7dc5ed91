using System.Diagnostics;
using System.Globalization;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// The frame-time overlay's numbers: frames a second and the update and draw times, averaged over half
/// a second so they can be read, formatted into a reused buffer (no allocation per frame).
/// </summary>
internal sealed class FrameStats
{
    /// <summary>The number of lines <see cref="Text"/> holds.</summary>
    public const int Lines = 4;

    private readonly char[] _buffer = new char[160];
    private readonly Stopwatch _clock = new();
    private int _length;
    private double _updateMs;
    private double _drawMs;
    private int _frames;
    private double _windowStart;
    private double _fps;
    private double _shownUpdate;
    private double _shownDraw;

    /// <summary>Whether the overlay is shown.</summary>
    public bool Visible { get; set; }

    /// <summary>The overlay's text.</summary>
    public ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    public void BeginUpdate() => _clock.Restart();

    public void EndUpdateBeginDraw()
    {
        _updateMs += _clock.Elapsed.TotalMilliseconds;
        _clock.Restart();
    }

    /// <summary>Ends the frame's draw timing and refreshes the text every half second.</summary>
    public void EndDraw(double now, int drawCalls)
    {
        _drawMs += _clock.Elapsed.TotalMilliseconds;
        _frames++;
        var elapsed = now - _windowStart;
        if (elapsed >= 0.5 && _frames > 0)
        {
            _fps = _frames / elapsed;
            _shownUpdate = _updateMs / _frames;
            _shownDraw = _drawMs / _frames;
            _frames = 0;
            _updateMs = 0;
            _drawMs = 0;
            _windowStart = now;
        }

        Format(drawCalls);
    }

    private void Format(int drawCalls)
    {
        var span = _buffer.AsSpan();
        var n = 0;
        n += Append(span[n..], "FPS ");
        n += Number(span[n..], _fps, "0");
        n += Append(span[n..], "\nupdate ");
        n += Number(span[n..], _shownUpdate, "0.00");
        n += Append(span[n..], " ms\ndraw ");
        n += Number(span[n..], _shownDraw, "0.00");
        n += Append(span[n..], " ms\ndraw calls ");
        n += Number(span[n..], drawCalls, "0");
        _length = n;
    }

    private static int Append(Span<char> to, string text)
    {
        text.AsSpan().CopyTo(to);
        return text.Length;
    }

    private static int Number(Span<char> to, double value, string format) =>
        value.TryFormat(to, out var written, format, CultureInfo.InvariantCulture) ? written : 0;
}
