using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Audio;

/// <summary>The runtime's audio: the backend, the one global volume and the player's music and effects volumes.</summary>
public sealed class AudioSystem(IAudioBackend backend) : IAudioSteps
{
    /// <summary>Where sound goes.</summary>
    public IAudioBackend Backend { get; } = backend;

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's music volume, 0 to 1, applied over sources on the music bus.</summary>
    public float MusicVolume
    {
        get => Backend.GetBusVolume(AudioBus.Music);
        set => Backend.SetBusVolume(AudioBus.Music, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The player's effects volume, 0 to 1, applied over sources on the effects bus.</summary>
    public float EffectsVolume
    {
        get => Backend.GetBusVolume(AudioBus.Effects);
        set => Backend.SetBusVolume(AudioBus.Effects, Math.Clamp(value, 0f, 1f));
    }

    /// <inheritdoc/>
    public void Dispose() => Backend.Dispose();

    void IAudioSteps.Update(float unscaledDeltaTime) => Backend.Update(unscaledDeltaTime);
}
