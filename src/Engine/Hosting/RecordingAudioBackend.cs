using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Engine.Hosting;

/// <summary>
/// Silent audio that also records every play request, for tests to read what a scene asked to hear.
/// The record grows without bound: it is for tests, never for the program.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();
    private readonly List<PlayedSound> _played = [];
    private readonly List<int> _released = [];

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _silent.MasterVolume;
        set => _silent.MasterVolume = value;
    }

    /// <summary>Every play request so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The sources released, in order.</summary>
    public IReadOnlyList<int> Released => _released;

    /// <summary>Forgets the recorded requests.</summary>
    public void ClearRecord() => _played.Clear();

    /// <inheritdoc/>
    public float GetBusVolume(AudioBus bus) => _silent.GetBusVolume(bus);

    /// <inheritdoc/>
    public void SetBusVolume(AudioBus bus, float volume) => _silent.SetBusVolume(bus, volume);

    /// <inheritdoc/>
    public void Play(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop)
    {
        _played.Add(new PlayedSound(sourceId, clip.Name, volume, pitch, loop, false, _silent.Now, bus, _silent.Level(bus, volume) * clip.GainAt(pitch)));
        _silent.Play(sourceId, clip, bus, volume, pitch, loop);
    }

    /// <inheritdoc/>
    public void PlayOneShot(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch)
    {
        _played.Add(new PlayedSound(sourceId, clip.Name, volume, pitch, false, true, _silent.Now, bus, _silent.Level(bus, volume) * clip.GainAt(pitch)));
        _silent.PlayOneShot(sourceId, clip, bus, volume, pitch);
    }

    /// <inheritdoc/>
    public void Stop(int sourceId) => _silent.Stop(sourceId);

    /// <inheritdoc/>
    public void Release(int sourceId)
    {
        _released.Add(sourceId);
        _silent.Release(sourceId);
    }

    /// <inheritdoc/>
    public void SetParameters(int sourceId, float volume, float pitch) => _silent.SetParameters(sourceId, volume, pitch);

    /// <inheritdoc/>
    public bool IsPlaying(int sourceId) => _silent.IsPlaying(sourceId);

    /// <inheritdoc/>
    public void Update(float unscaledDeltaTime) => _silent.Update(unscaledDeltaTime);

    /// <inheritdoc/>
    public void Dispose() => _silent.Dispose();
}
