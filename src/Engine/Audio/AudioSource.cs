using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Audio;

/// <summary>
/// Plays clips through the runtime's audio backend. <see cref="Play"/> restarts the source;
/// <see cref="PlayOneShot"/> overlaps. Sound runs on real time: pausing the game does not stop it.
/// </summary>
public sealed class AudioSource : Component
{
    private static int s_nextId;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>A process-wide unique id, the backend's handle for this source.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend?.SetParameters(Id, _volume, _pitch);
        }
    }

    /// <summary>Playback speed and pitch; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Backend?.SetParameters(Id, _volume, _pitch);
        }
    }

    /// <summary>The bus the source plays on (effects unless set); a change applies from the next play.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>True while anything of this source is sounding.</summary>
    public bool IsPlaying => Backend?.IsPlaying(Id) ?? false;

    private IAudioBackend? Backend => GameObject?.Scene.Runtime.Audio.Backend;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what the source played.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            Backend?.Play(Id, Clip, Bus, _volume, _pitch, Loop);
        }
    }

    /// <summary>Plays a clip once over whatever the source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Backend?.PlayOneShot(Id, clip, Bus, _volume * volumeScale, _pitch);

    /// <summary>Stops the source.</summary>
    public void Stop() => Backend?.Stop(Id);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Backend?.Release(Id);
}
