using IslandKitchen.Engine.Tests.Audio;
using IslandKitchen.Game.Content.Sound;

namespace IslandKitchen.Game.Tests.Content.Sound;

public class SoundKitTests
{
    // Every clip the game asks for: whether it loops, how long it may be, and how loud it may peak.
    public static TheoryData<string, bool, double, double, double> Clips => new()
    {
        { "kitchen_music", true, 24, 32, 0.95 },
        { "menu_music", true, 20, 30, 0.95 },
        { "fire_loop", true, 4, 6, 0.95 },
        { "sizzle", false, 1.5, 2.5, 0.95 },
        { "gas_whoosh", false, 0.6, 1.0, 0.95 },
        { "pour", false, 0.8, 1.2, 0.95 },
        { "can_open", false, 0.5, 0.9, 0.95 },
        { "pop", false, 0.1, 0.2, 0.95 },
        { "counter_land", false, 0.15, 0.3, 0.95 },
        { "kaching", false, 0.6, 1.0, 0.95 },
        { "tap_left", false, 0.05, 0.15, 0.95 },
        { "tap_right", false, 0.05, 0.15, 0.95 },
        { "button", false, 0.05, 0.15, 0.95 },
        { "purchase", false, 0.45, 0.8, 0.95 },
        { "day_over", false, 1.5, 2.5, 0.95 },
        { "game_over", false, 1.5, 2.5, 0.95 },
        { "star", false, 0.6, 1.2, 0.95 },
    };

    // The kit's own rate (headless runs and tests) and the rate most sound devices run at.
    public static readonly int[] Rates = [SoundKit.SampleRate, 48000];

    public static TheoryData<string, bool, double, double, double, int> ClipsAtRates
    {
        get
        {
            var data = new TheoryData<string, bool, double, double, double, int>();
            foreach (var row in Clips)
            {
                foreach (var rate in Rates)
                {
                    data.Add((string)row[0], (bool)row[1], (double)row[2], (double)row[3], (double)row[4], rate);
                }
            }

            return data;
        }
    }

    [Fact]
    public void Names_lists_exactly_the_clips_the_game_uses_in_a_stable_order()
    {
        var expected = Clips.Select(row => (string)row[0]).ToArray();
        Assert.Equal(expected, SoundKit.Names);
    }

    [Theory]
    [MemberData(nameof(ClipsAtRates))]
    public void Clip_is_safe_to_play(string name, bool loops, double minSeconds, double maxSeconds, double maxPeak, int rate)
    {
        var samples = SoundKit.Render(name, rate);

        Assert.Equal(loops, SoundKit.IsLoop(name));
        Assert.InRange(samples.Length, minSeconds * rate, maxSeconds * rate);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(samples.Max(s => Math.Abs(s)), 0.05f, maxPeak);
        // Rebuilt by the converter, not even the peaks between the samples pass -1 dBTP (the can's fizz reached +1.6).
        Assert.InRange(TruePeakMeter.Dbtp(samples, loops), -60, -1.0);
        Assert.InRange(samples.Average(s => (double)s), -1e-3, 1e-3);
        Assert.Equal(samples, SoundKit.Render(name, rate));

        if (loops)
        {
            // The step across the wrap must look like an ordinary step in the clip, not a click. A note
            // cut off at the end instead of ringing on into the start jumps several times this much.
            var steps = Enumerable.Range(1, samples.Length - 1).Select(i => (double)samples[i] - samples[i - 1]);
            var typicalStep = Math.Sqrt(steps.Average(d => d * d));
            Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, 2 * typicalStep);
        }
        else
        {
            Assert.InRange(Math.Abs(samples[0]), 0, 1e-3);
            Assert.InRange(Math.Abs(samples[^1]), 0, 1e-3);
        }
    }

    // The exact samples of clips whose mastering works hardest (the limiter and the peaks between samples on
    // long loops, the fades and the limiter on loud one-shots): a change in how a clip is made or mastered that
    // was meant to save time or memory must not change one bit of what the player hears.
    [Theory]
    [InlineData("kitchen_music", 48000, "81144558411AF32C")]
    [InlineData("menu_music", 44100, "28E96C6879FB4313")]
    [InlineData("fire_loop", 48000, "BC0D95631EC309DD")]
    [InlineData("sizzle", 44100, "908ED2BD600270ED")]
    [InlineData("kaching", 48000, "D8E30D72DC1460F2")]
    [InlineData("can_open", 48000, "77231690D2CD2CAC")]
    public void Clips_are_made_to_the_bit_as_before(string name, int rate, string sha256Head)
    {
        var samples = SoundKit.Render(name, rate);

        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan())));
        Assert.Equal(sha256Head, hash[..16]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("music")]
    [InlineData("Kitchen_Music")]
    [InlineData("kaching ")]
    public void Unknown_names_are_rejected(string name)
    {
        Assert.Throws<ArgumentException>(() => SoundKit.Render(name));
        Assert.Throws<ArgumentException>(() => SoundKit.IsLoop(name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-48000)]
    [InlineData(7999)]
    [InlineData(192001)]
    public void Rates_no_device_runs_at_are_rejected(int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundKit.Render("pop", rate));
        Assert.False(SoundBank.UseRate(rate));
        Assert.Equal(SoundKit.SampleRate, SoundBank.SampleRate);
    }
}
