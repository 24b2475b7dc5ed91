namespace IslandKitchen.Engine.Audio;

/// <summary>Sampled mono sound: samples in [-1, 1] at a sample rate.</summary>
/// <remarks>
/// A clip may carry the gains that keep it at its loudness when it is played faster or slower: a short
/// clip slowed to half speed holds twice its energy in the ear's window and reads nearly 3 LU louder.
/// </remarks>
public sealed class AudioClip(string name, float[] samples, int sampleRate, float[]? pitchGains = null)
{
    /// <summary>Pitches the gains are given for, per octave.</summary>
    public const int PitchStepsPerOctave = 4;

    /// <summary>The gains span this many octaves either side of pitch 1; beyond, the last one holds.</summary>
    public const int PitchOctaves = 1;

    /// <summary>How many gains a clip's table holds: one a step from the lowest pitch to the highest.</summary>
    public const int PitchGainCount = (2 * PitchOctaves * PitchStepsPerOctave) + 1;

    private readonly float[]? _pitchGains = pitchGains is null || pitchGains.Length == PitchGainCount
        ? pitchGains
        : throw new ArgumentException($"A clip's pitch gains are {PitchGainCount} values.", nameof(pitchGains));

    /// <summary>The clip's name.</summary>
    public string Name { get; } = name;

    private float[]? _samples = samples;

    /// <summary>
    /// The samples (mono). Throws once <see cref="ReleaseSamples"/> was called: what plays the clip then
    /// holds its own copy, and only its length is still read.
    /// </summary>
    public float[] Samples => _samples ?? throw new InvalidOperationException($"The samples of the clip '{Name}' were released once they were handed on.");

    /// <summary>Whether the samples are still held (see <see cref="ReleaseSamples"/>).</summary>
    public bool HasSamples => _samples is not null;

    /// <summary>How many samples the clip has, also after they are released.</summary>
    public int SampleCount { get; } = samples.Length;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)SampleCount / SampleRate;

    /// <summary>
    /// Lets the samples go once a sound device holds its own copy, or when nothing will play them (a game
    /// without a sound device still reads how long each clip lasts).
    /// </summary>
    public void ReleaseSamples() => _samples = null;

    /// <summary>A clip known only by its length (what a game without a sound device reads), its samples already let go.</summary>
    public static AudioClip LengthOnly(string name, int sampleCount, int sampleRate, float[]? pitchGains = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        return new AudioClip(name, sampleCount, sampleRate, pitchGains);
    }

    private AudioClip(string name, int sampleCount, int sampleRate, float[]? pitchGains)
        : this(name, [], sampleRate, pitchGains)
    {
        SampleCount = sampleCount;
        _samples = null;
    }

    /// <summary>The pitch the gain at an index of the table is for.</summary>
    public static float PitchAt(int index) => MathF.Pow(2f, (index - (PitchOctaves * PitchStepsPerOctave)) / (float)PitchStepsPerOctave);

    /// <summary>The gain that keeps the clip at its loudness at a pitch (1 when it carries none), between the table's steps by octaves.</summary>
    public float GainAt(float pitch)
    {
        if (_pitchGains is null || !(pitch > 0f))
        {
            return 1f;
        }

        var at = Math.Clamp((MathF.Log2(pitch) + PitchOctaves) * PitchStepsPerOctave, 0f, PitchGainCount - 1);
        var low = Math.Min((int)at, PitchGainCount - 2);
        return _pitchGains[low] + ((at - low) * (_pitchGains[low + 1] - _pitchGains[low]));
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
