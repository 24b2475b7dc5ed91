namespace IslandKitchen.Engine.Audio;

/// <summary>
/// Where sources' sounds go: a real device, or silence. A source owns one main voice (restarted by
/// <see cref="Play"/>) and any number of overlapping one-shot voices. A voice sounds at the master volume
/// times its bus's volume times its source's volume, times the clip's gain at its pitch
/// (<see cref="AudioClip.GainAt"/>), so a pitched clip is heard as loud as at pitch 1.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>The global volume, 0 to 1, applied over every source.</summary>
    float MasterVolume { get; set; }

    /// <summary>A bus's volume, 0 to 1 (1 until set).</summary>
    float GetBusVolume(AudioBus bus);

    /// <summary>Sets a bus's volume, 0 to 1; voices already sounding on that bus follow at once.</summary>
    void SetBusVolume(AudioBus bus, float volume);

    /// <summary>Starts the source's main voice from the beginning, replacing whatever it played.</summary>
    void Play(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop);

    /// <summary>Plays the clip once on a new voice of the source, over whatever it plays.</summary>
    void PlayOneShot(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch);

    /// <summary>Stops every voice of the source.</summary>
    void Stop(int sourceId);

    /// <summary>The source is gone: stops it and lets go of whatever was kept for it (a looping stream's memory included).</summary>
    void Release(int sourceId);

    /// <summary>Changes the volume and pitch of the source's main voice while it plays.</summary>
    void SetParameters(int sourceId, float volume, float pitch);

    /// <summary>True while any voice of the source is sounding.</summary>
    bool IsPlaying(int sourceId);

    /// <summary>Advances the backend by real seconds (frees finished voices).</summary>
    void Update(float unscaledDeltaTime);
}
