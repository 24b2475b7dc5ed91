using System.Runtime.CompilerServices;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>Final touches that make every clip safe to play: no DC, no clicks at the edges, a set peak.</summary>
internal static class Mastering
{
    /// <summary>
    /// Finishes a loop: removes the mean (exact for a periodic signal, so the wrap is untouched)
    /// and scales to the wanted peak.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Loop(Canvas canvas, double peak)
    {
        var samples = canvas.Samples;
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }

        Normalize(samples, peak);
        return samples;
    }

    /// <summary>
    /// Finishes a one-shot: a gentle DC-blocking high-pass, raised-cosine fades at both edges, then the peak.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] OneShot(Canvas canvas, double peak, double fadeIn, double fadeOut)
    {
        var samples = canvas.Samples;
        var dc = new OnePole(18);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = dc.HighPass(samples[i]);
        }

        var inLength = Math.Min(Canvas.At(fadeIn), samples.Length / 2);
        for (var i = 0; i < inLength; i++)
        {
            samples[i] *= Ramp(i / (float)inLength);
        }

        var outLength = Math.Min(Canvas.At(fadeOut), samples.Length / 2);
        for (var i = 0; i < outLength; i++)
        {
            samples[samples.Length - 1 - i] *= Ramp(i / (float)outLength);
        }

        Normalize(samples, peak);
        return samples;
    }

    private static float Ramp(float x) => 0.5f - (0.5f * MathF.Cos(MathF.PI * x));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(float[] samples, double peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max == 0)
        {
            return;
        }

        var gain = (float)(peak / max);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
