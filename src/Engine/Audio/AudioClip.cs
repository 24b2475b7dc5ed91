namespace IslandKitchen.Engine.Audio;

/// <summary>Sampled mono sound: samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    /// <summary>The clip's name.</summary>
    public string Name { get; } = name;

    /// <summary>The samples (mono).</summary>
    public float[] Samples { get; } = samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
