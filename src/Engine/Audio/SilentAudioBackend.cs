namespace IslandKitchen.Engine.Audio;

/// <summary>
/// Plays nothing: used when there is no audio device. Voices last as long as their clip would at their
/// pitch (loops until stopped), so <see cref="IsPlaying"/> tells the truth; nothing else is kept, so a
/// long run without sound holds no more memory than a short one.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, double> _mainEnds = new(256);
    private readonly Dictionary<int, double> _oneShotEnds = new(256);
    private readonly float[] _busVolumes = [1f, 1f];
    private double _now;

    /// <inheritdoc/>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Real seconds since the backend started, as <see cref="Update"/> counts them.</summary>
    public double Now => _now;

    /// <inheritdoc/>
    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    /// <inheritdoc/>
    public void SetBusVolume(AudioBus bus, float volume) => _busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);

    /// <summary>The level a voice of this bus and volume would be heard at: master times bus times source volume.</summary>
    public float Level(AudioBus bus, float volume) => MasterVolume * _busVolumes[(int)bus] * volume;

    /// <inheritdoc/>
    public void Play(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop) =>
        _mainEnds[sourceId] = loop ? double.PositiveInfinity : _now + Duration(clip, pitch);

    /// <inheritdoc/>
    public void PlayOneShot(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch)
    {
        var end = _now + Duration(clip, pitch);
        _oneShotEnds[sourceId] = _oneShotEnds.TryGetValue(sourceId, out var e) ? Math.Max(e, end) : end;
    }

    /// <inheritdoc/>
    public void Stop(int sourceId)
    {
        _mainEnds.Remove(sourceId);
        _oneShotEnds.Remove(sourceId);
    }

    /// <inheritdoc/>
    public void Release(int sourceId) => Stop(sourceId);

    /// <inheritdoc/>
    public void SetParameters(int sourceId, float volume, float pitch)
    {
    }

    /// <inheritdoc/>
    public bool IsPlaying(int sourceId) =>
        (_mainEnds.TryGetValue(sourceId, out var m) && m > _now) ||
        (_oneShotEnds.TryGetValue(sourceId, out var o) && o > _now);

    /// <inheritdoc/>
    public void Update(float unscaledDeltaTime) => _now += unscaledDeltaTime;

    /// <inheritdoc/>
    public void Dispose()
    {
    }

    private static double Duration(AudioClip clip, float pitch) => clip.Length / Math.Max(0.01f, Math.Abs(pitch));
}
