namespace IslandKitchen.Engine.Audio;

/// <summary>
/// Plays nothing and records everything: used without an audio device and in tests. Voices last as
/// long as their clip would at their pitch (loops until stopped), so <see cref="IsPlaying"/> tells the
/// truth headless.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];
    private readonly Dictionary<int, double> _mainEnds = [];
    private readonly Dictionary<int, double> _oneShotEnds = [];
    private readonly float[] _busVolumes = [1f, 1f];
    private double _now;

    /// <inheritdoc/>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every play request so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Forgets the recorded requests.</summary>
    public void ClearRecord() => _played.Clear();

    /// <inheritdoc/>
    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    /// <inheritdoc/>
    public void SetBusVolume(AudioBus bus, float volume) => _busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);

    /// <inheritdoc/>
    public void Play(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop)
    {
        _played.Add(new PlayedSound(sourceId, clip.Name, volume, pitch, loop, false, _now, bus, Level(bus, volume)));
        _mainEnds[sourceId] = loop ? double.PositiveInfinity : _now + Duration(clip, pitch);
    }

    /// <inheritdoc/>
    public void PlayOneShot(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch)
    {
        _played.Add(new PlayedSound(sourceId, clip.Name, volume, pitch, false, true, _now, bus, Level(bus, volume)));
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

    private float Level(AudioBus bus, float volume) => MasterVolume * _busVolumes[(int)bus] * volume;

    private static double Duration(AudioClip clip, float pitch) => clip.Length / Math.Max(0.01f, Math.Abs(pitch));
}
