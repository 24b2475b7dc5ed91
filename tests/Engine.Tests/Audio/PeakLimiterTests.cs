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
        var limiter = new PeakLimiter(0.891f, 2, LookAhead, 4800);

        limiter.Process(output);

        var delay = 2 * limiter.Latency;
        Assert.Equal(input.AsSpan(0, input.Length - delay).ToArray(), output.AsSpan(delay).ToArray());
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
            limiter.Process(input.AsSpan(2 * i, 2));
            gains.Add(limiter.Gain);
        }

        // The burst enters at frame 1000; each frame joins the delay once the peaks after it are read, and
        // leaves it 64 frames later. The gain starts falling as the frame before the burst joins (the wave
        // rebuilt between them already rises over the ceiling) and is down to 0.891 / 2.7 by the time the burst
        // goes out (a little under, as that wave overshoots a step), never faster than over the look-ahead.
        var joins = 999 + limiter.Latency - LookAhead;
        Assert.Equal(1f, gains[joins]);
        Assert.True(gains[joins + 1] < 1f);
        Assert.InRange(gains[1000 + limiter.Latency], 0.891f / 2.7f / 1.15f, (0.891f / 2.7f) + 1e-5f);
        var drops = gains.Zip(gains.Skip(1), (a, b) => a - b);
        Assert.True(drops.Max() <= ((1 - (0.891f / 2.7f / 1.15f)) / LookAhead) + 1e-5f, $"largest drop {drops.Max()}");
    }

    [Theory]
    [InlineData(12000.0, 0.125)]
    [InlineData(11000.0, 0.1)]
    [InlineData(5000.0, 0.0)]
    public void Nothing_leaves_above_minus_1_dBTP_even_between_the_samples(double frequency, double phase)
    {
        // A high tone whose samples may stand under the ceiling while the wave between them reaches +0.8 dBTP
        // (a quarter of the rate at 45 degrees: every sample at 0.71 of the crest), with a lower one beside it.
        // It swells in and dies away, then silence lets the delay empty.
        var frames = 24000;
        var input = new float[frames * 2];
        for (var i = 0; i < 20000; i++)
        {
            var crest = 1.1f * MathF.Sin(MathF.PI * Math.Min(1f, Math.Min(i, 20000 - i) / 2400f) / 2);
            input[2 * i] = crest * (float)Math.Sin((2 * Math.PI * frequency * i / 48000) + (2 * Math.PI * phase));
            input[(2 * i) + 1] = 0.5f * input[2 * i];
        }

        var output = (float[])input.Clone();
        var limiter = new PeakLimiter(0.891f, 2, LookAhead, 2400);
        for (var at = 0; at < output.Length; at += 2 * 256)
        {
            limiter.Process(output.AsSpan(at, Math.Min(2 * 256, output.Length - at)));
        }

        Assert.True(TruePeakMeter.Dbtp(input, 2, 0) > 0.5);
        Assert.InRange(TruePeakMeter.Dbtp(output, 2, 0), -20, -1.0);
    }
}
