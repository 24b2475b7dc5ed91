namespace IslandKitchen.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for the mixed output: nothing leaves above the ceiling, not even between the
/// samples, where the converter's rebuilt wave peaks higher than the samples do (read as <see cref="TruePeak"/>
/// does, <see cref="TruePeak.Reach"/> frames later). The signal is delayed by the look-ahead, so the gain can glide
/// down over it before a peak arrives rather than jump, and it recovers with an exponential release. Below the
/// ceiling the signal passes unchanged, only delayed (<see cref="Latency"/>). It allocates nothing after
/// construction, so it can run on the audio thread; it is not thread-safe.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly int _channels;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float _release;
    private readonly float[][] _history;
    private readonly float[] _betweenBefore;
    private int _at;
    private int _newest;
    private float _gain = 1f;

    /// <summary>A limiter for interleaved frames of a number of channels.</summary>
    /// <param name="ceiling">The highest absolute sample let through.</param>
    /// <param name="channels">Samples per frame.</param>
    /// <param name="lookAhead">Frames of delay over which the gain glides down; at least 1.</param>
    /// <param name="releaseFrames">Frames for the gain to recover about two thirds of the way to 1.</param>
    public PeakLimiter(float ceiling, int channels, int lookAhead, float releaseFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lookAhead);
        _ceiling = ceiling;
        _channels = channels;
        _delay = new float[lookAhead * channels];
        _needed = new float[lookAhead];
        Array.Fill(_needed, 1f);
        _release = 1f - MathF.Exp(-1f / Math.Max(1f, releaseFrames));

        // Each channel's last 2 Reach frames, written twice so they always lie in one piece.
        _history = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            _history[c] = new float[4 * TruePeak.Reach];
        }

        _betweenBefore = new float[channels];
    }

    /// <summary>Frames from one going in to its coming out.</summary>
    public int Latency => _needed.Length + TruePeak.Reach;

    /// <summary>The gain applied to the last frame put out (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place; whole frames only.</summary>
    public void Process(Span<float> frames)
    {
        var lookAhead = _needed.Length;
        for (var f = 0; f + _channels <= frames.Length; f += _channels)
        {
            // Each frame waiting in the delay pulls the gain towards what it needs, fully by the time it leaves:
            // the one leaving now at full weight, the newest barely at all.
            var target = 1f;
            for (var k = 0; k < lookAhead; k++)
            {
                var need = _needed[(_at + k) % lookAhead];
                target = Math.Min(target, need + ((1f - need) * k / lookAhead));
            }

            _gain = Math.Min(target, _gain + ((1f - _gain) * _release));

            // The frame coming in joins the history; the one Reach frames back, now that the peaks on both
            // sides of it can be read, takes the place of the one leaving the delay.
            var span = 2 * TruePeak.Reach;
            var peak = 0f;
            for (var c = 0; c < _channels; c++)
            {
                var history = _history[c];
                history[_newest] = frames[f + c];
                history[_newest + span] = frames[f + c];
                var window = history.AsSpan(_newest + 1, span);
                var between = 0f;
                for (var k = 1; k < TruePeak.Factor; k++)
                {
                    between = Math.Max(between, Math.Abs(TruePeak.Dot(window, TruePeak.Taps(k))));
                }

                peak = Math.Max(peak, Math.Max(Math.Abs(window[TruePeak.Reach - 1]), Math.Max(between, _betweenBefore[c])));
                _betweenBefore[c] = between;
            }

            _needed[_at] = peak > _ceiling ? _ceiling / peak : 1f;
            var slot = _at * _channels;
            for (var c = 0; c < _channels; c++)
            {
                var leaving = _delay[slot + c];
                _delay[slot + c] = _history[c][_newest + 1 + TruePeak.Reach - 1];
                frames[f + c] = leaving * _gain;
            }

            _newest = (_newest + 1) % span;
            _at = (_at + 1) % lookAhead;
        }
    }
}
