namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// Integrated loudness of a mono signal in LUFS, the broadcast way: K-weighted (a high shelf for the
/// head, then a high-pass), mean square over 400 ms blocks overlapping by 75 %, blocks under -70 LUFS
/// gated out, then blocks more than 10 LU under the remaining mean. A signal shorter than one block
/// counts as one block padded with silence, so a short click reads its energy over 400 ms.
/// </summary>
internal static class Loudness
{
    /// <summary>The reading of silence (nothing passes the gates).</summary>
    public const double Silence = double.NegativeInfinity;

    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The integrated loudness, LUFS; <see cref="Silence"/> when every block is gated out.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var block = (int)Math.Round(0.4 * sampleRate);
        var hop = block / 4;

        // Running sum of the weighted squares, so each block is one subtraction. Only the sums at the blocks'
        // starts and ends are kept: a clip of minutes would otherwise need one double a sample.
        var count = samples.Length < block ? 1 : ((samples.Length - block) / Math.Max(1, hop)) + 1;
        var starts = new double[count];
        var ends = new double[count];
        var shelf = KWeighting.Shelf(sampleRate);
        var highPass = KWeighting.HighPass(sampleRate);
        double sum = 0;
        long nextStart = hop, nextEnd = block;
        int startIndex = 1, endIndex = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = highPass.Process(shelf.Process(samples[i]));
            sum += y * y;
            var at = i + 1;
            if (at == nextStart)
            {
                if (startIndex < count)
                {
                    starts[startIndex] = sum;
                }

                startIndex++;
                nextStart += hop;
            }

            if (at == nextEnd)
            {
                if (endIndex < count)
                {
                    ends[endIndex] = sum;
                }

                endIndex++;
                nextEnd += hop;
            }
        }

        if (samples.Length < block)
        {
            // One block, padded with silence.
            ends[0] = sum;
        }

        var power = new double[count];
        for (var j = 0; j < count; j++)
        {
            power[j] = (ends[j] - starts[j]) / block;
        }

        var absolute = Mean(power, FromLufs(AbsoluteGate));
        if (absolute == 0)
        {
            return Silence;
        }

        var relative = Mean(power, Math.Max(FromLufs(AbsoluteGate), absolute * Math.Pow(10, RelativeGate / 10)));
        return ToLufs(relative);
    }

    /// <summary>The mean of the block powers above a gate (as power), 0 when none is.</summary>
    private static double Mean(double[] power, double gate)
    {
        double sum = 0;
        var n = 0;
        foreach (var p in power)
        {
            if (p > gate)
            {
                sum += p;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    private static double ToLufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));

    private static double FromLufs(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);
}
