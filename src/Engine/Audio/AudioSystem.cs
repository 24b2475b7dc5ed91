namespace IslandKitchen.Engine.Audio;

/// <summary>The runtime's audio: the backend and the one global volume.</summary>
public sealed class AudioSystem(IAudioBackend backend) : IDisposable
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
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>The player's effects volume, 0 to 1, applied over sources on the effects bus.</summary>
    public float EffectsVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <inheritdoc/>
    public void Dispose() => Backend.Dispose();
}
