using IslandKitchen.Game.Content.Sound;

namespace IslandKitchen.Game.Tests.Content.Sound;

public class LoudnessTests
{
    // A 0 dBFS 1 kHz sine on one channel reads -3.01 LUFS by the standard's own definition (the -0.691
    // offset cancels the weighting's gain at 1 kHz), so a sine of peak A reads 20 log10(A) - 3.01.
    private const double SineAtFullScale = -3.01;

    private static float[] Sine(double frequency, double amplitude, double seconds, int rate)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / rate));
        }

        return samples;
    }

    [Fact]
    public void The_weighting_filters_at_48_kHz_are_the_standards_own()
    {
        var shelf = KWeighting.Shelf(48000);
        var highPass = KWeighting.HighPass(48000);

        double[] expected = [1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585,
            1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621];
        double[] actual = [shelf.B0, shelf.B1, shelf.B2, shelf.A1, shelf.A2, highPass.B0, highPass.B1, highPass.B2, highPass.A1, highPass.A2];
        Assert.Equal(expected, actual, (e, a) => Math.Abs(e - a) < 1e-8);
    }

    // Away from 48 kHz the bilinear transform bends the shelf a little, a few hundredths of a dB at 1 kHz.
    [Theory]
    [InlineData(48000, 0.1, 0.01)]
    [InlineData(44100, 0.1, 0.02)]
    [InlineData(44100, 1.0, 0.02)]
    [InlineData(22050, 0.01, 0.05)]
    public void A_1_kHz_sine_reads_its_level_less_3_dB(int rate, double amplitude, double tolerance)
    {
        var lufs = Loudness.Integrated(Sine(1000, amplitude, 5, rate), rate);

        Assert.Equal((20 * Math.Log10(amplitude)) + SineAtFullScale, lufs, tolerance);
    }

    [Fact]
    public void The_weighting_lifts_the_highs_and_discounts_the_lows()
    {
        // The shelf adds close to its 4 dB by 4 kHz; the high-pass takes rumble at 20 Hz far down.
        var at1k = Loudness.Integrated(Sine(1000, 0.1, 3, 44100), 44100);
        var at4k = Loudness.Integrated(Sine(4000, 0.1, 3, 44100), 44100);
        var at20 = Loudness.Integrated(Sine(20, 0.1, 3, 44100), 44100);

        Assert.InRange(at4k - at1k, 3.0, 4.0);
        Assert.InRange(at1k - at20, 10, 20);
    }

    [Fact]
    public void Silence_padding_is_gated_out()
    {
        // 10 s of tone makes 97 whole blocks; the silence on each side adds only the three blocks that
        // straddle the edge (3/4, 1/2 and 1/4 full), which pass both gates and pull the mean to 100/103.
        var tone = Sine(1000, 0.1, 10, 44100);
        var padded = new float[tone.Length * 3];
        tone.CopyTo(padded, tone.Length);

        Assert.Equal(Loudness.Integrated(tone, 44100) + (10 * Math.Log10(100.0 / 103)), Loudness.Integrated(padded, 44100), 0.01);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[44100], 44100));
    }

    [Fact]
    public void A_passage_more_than_10_LU_under_the_rest_is_gated_out()
    {
        // -20 dBFS for 10 s, then -40 dBFS for 10 s: the quiet half is above the absolute gate but 20 LU
        // under, so the reading is that of the loud half alone (without the relative gate it would be 3 dB lower).
        var loud = Sine(1000, 0.1, 10, 44100);
        var quiet = Sine(1000, 0.01, 10, 44100);
        var both = loud.Concat(quiet).ToArray();

        Assert.Equal(Loudness.Integrated(loud, 44100), Loudness.Integrated(both, 44100), 0.1);
    }

    [Fact]
    public void A_clip_shorter_than_a_block_reads_its_energy_over_one_block()
    {
        // 100 ms of tone holds a quarter of a 400 ms block's energy: 6 dB under the steady tone.
        var steady = Loudness.Integrated(Sine(1000, 0.1, 5, 44100), 44100);
        var click = Loudness.Integrated(Sine(1000, 0.1, 0.1, 44100), 44100);

        Assert.Equal(steady - 6.02, click, 0.1);
    }
}
