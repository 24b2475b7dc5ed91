namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// A clip being built, at the sample rate it is made for. Voices add into it; on a looping canvas anything
/// written past the end wraps to the start, so notes still ringing at the end of a loop ring on into its
/// beginning and the wrap has no seam.
/// </summary>
internal sealed class Canvas
{
    /// <summary>Level below which a decaying voice stops being rendered (about -70 dB).</summary>
    public const double Quiet = 3e-4;

    public Canvas(int length, bool loops, int rate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        Samples = new float[length];
        Loops = loops;
        Rate = rate;
    }

    public Canvas(double seconds, bool loops, int rate)
        : this((int)Math.Round(seconds * rate), loops, rate)
    {
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    /// <summary>Samples per second.</summary>
    public int Rate { get; }

    public int Length => Samples.Length;

    /// <summary>The sample a time in seconds falls on.</summary>
    public int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Samples until an exponential decay with time constant tau falls from amp to Quiet.</summary>
    public int DecayLength(double amp, double tau) =>
        Math.Abs(amp) <= Quiet ? 0 : (int)(tau * Rate * Math.Log(Math.Abs(amp) / Quiet)) + 1;

    /// <summary>How many of the wanted samples a voice starting at start may write.</summary>
    public int Room(int start, int wanted) =>
        Loops ? Math.Min(wanted, Length) : Math.Clamp(Length - start, 0, wanted);

    /// <summary>The buffer index for a start position, wrapped onto the loop.</summary>
    public int Index(int start)
    {
        var i = start % Length;
        return i < 0 ? i + Length : i;
    }
}
