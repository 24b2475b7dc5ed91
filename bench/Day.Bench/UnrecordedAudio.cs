using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Bench;

/// <summary>
/// Silent audio that knows how long each voice lasts, like the headless host's, but keeps no record of
/// what was played: that record is for tests and would show up in the allocation figures.
/// </summary>
internal sealed class UnrecordedAudio : IAudioBackend
{
    private readonly Dictionary<int, double> _ends = new(4096);
    private readonly float[] _busVolumes = [1f, 1f];
    private double _now;

    public float MasterVolume { get; set; } = 1f;

    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume) => _busVolumes[(int)bus] = volume;

    public void Play(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop) =>
        _ends[sourceId] = loop ? double.PositiveInfinity : _now + Duration(clip, pitch);

    public void PlayOneShot(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch)
    {
        var end = _now + Duration(clip, pitch);
        _ends[sourceId] = _ends.TryGetValue(sourceId, out var e) ? Math.Max(e, end) : end;
    }

    public void Stop(int sourceId) => _ends.Remove(sourceId);

    public void SetParameters(int sourceId, float volume, float pitch)
    {
    }

    public bool IsPlaying(int sourceId) => _ends.TryGetValue(sourceId, out var end) && end > _now;

    public void Update(float unscaledDeltaTime) => _now += unscaledDeltaTime;

    public void Dispose()
    {
    }

    private static double Duration(AudioClip clip, float pitch) => clip.Length / Math.Max(0.01f, Math.Abs(pitch));
}
