/*
 * Checks that the limiter keeps interleaved stereo under a ceiling, leaves quieter sound alone and
 * lowers its gain smoothly. Process overwrites the buffer it is given and delays the sound by the
 * look-ahead, so the tests keep a copy of the input or read Gain after each call. State carries
 * over between calls, which is why one limiter is fed a signal in several blocks.
 */
using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Engine.Tests.Audio;

public class PeakLimiterTests
{
    private const int LookAhead = 64;

    private static float[] Tone(int frames, Func<int, float> amplitude)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var s = amplitude(i) * MathF.Sin(2 * MathF.PI * 440 * i / 48000);
            samples[2 * i] = s;
            // The right channel is the left inverted at half level, so mixed-up channels would not
            // compare equal.
            samples[(2 * i) + 1] = -0.5f * s;
        }

        return samples;
    }

    [Fact]
    public void A_signal_under_the_ceiling_passes_unchanged_only_delayed()
    {
        var input = Tone(4800, _ => 0.8f);
        var output = (float[])input.Clone();

        new PeakLimiter(0.891f, 2, LookAhead, 4800).Process(output);

        // The delay is 64 frames, or 128 samples across two channels. The last 128 input samples
        // are still inside the limiter and are left out.
        Assert.Equal(input.AsSpan(0, input.Length - (2 * LookAhead)).ToArray(), output.AsSpan(2 * LookAhead).ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(4096)]
    public void Nothing_leaves_above_the_ceiling_whatever_the_block_size(int framesPerCall)
    {
        // A burst at three times the ceiling, a sudden single-sample spike, then quiet.
        var input = Tone(24000, i => i is > 4000 and < 9000 ? 2.7f : 0.3f);
        // Frames hold two samples, so this is the left sample of frame 12000.
        input[2 * 12000] = 5f;
        var limiter = new PeakLimiter(0.891f, 2, LookAhead, 2400);
        var output = (float[])input.Clone();
        for (var at = 0; at < output.Length; at += 2 * framesPerCall)
        {
            // The last block may be shorter: at 37 frames a call, 48 of the 48000 samples remain.
            limiter.Process(output.AsSpan(at, Math.Min(2 * framesPerCall, output.Length - at)));
        }

        Assert.All(output, s => Assert.True(Math.Abs(s) <= 0.891f + 1e-6f, $"{s}"));
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain}: the release should have run its course");
    }

    [Fact]
    public void The_gain_glides_down_over_the_look_ahead_before_a_burst_instead_of_jumping()
    {
        var input = new float[4000];
        input.AsSpan(2000).Fill(2.7f);
        var limiter = new PeakLimiter(0.891f, 2, LookAhead, 2400);
        var gains = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            // One frame per call makes gains[i] the gain just after frame i.
            limiter.Process(input.AsSpan(2 * i, 2));
            gains.Add(limiter.Gain);
        }

        // The burst enters at frame 1000 and leaves the delay at 1064: the gain starts falling as it comes
        // in and has reached 0.891 / 2.7 by the time it goes out, never more than 1/64 of the fall per frame.
        Assert.Equal(1f, gains[1000]);
        Assert.True(gains[1001] < 1f);
        Assert.Equal(0.891f / 2.7f, gains[1064], 1e-5f);
        var drops = gains.Zip(gains.Skip(1), (a, b) => a - b);
        // The whole fall is 1 - 0.33 = 0.67, so a frame may take about 0.0105 of it.
        Assert.True(drops.Max() <= ((1 - (0.891f / 2.7f)) / LookAhead) + 1e-5f, $"largest drop {drops.Max()}");
    }
}
