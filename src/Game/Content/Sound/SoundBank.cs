using System.Collections.Concurrent;
using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// The game's clips, rendered from the sound kit on first use and shared for the whole run (clips are
/// read-only samples, so every scene and runtime can use the same ones).
/// </summary>
public static class SoundBank
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    /// <summary>The clip with this sound-kit name.</summary>
    public static AudioClip Get(string name) =>
        Clips.GetOrAdd(name, static n => new Lazy<AudioClip>(() => Make(n))).Value;

    private static AudioClip Make(string name)
    {
        var samples = SoundKit.Render(name);
        return new AudioClip(name, samples, SoundKit.SampleRate, SoundKit.PitchGains(name, samples));
    }

    /// <summary>Renders every clip now, in parallel, so no scene waits for one later.</summary>
    public static void Preload() => Parallel.ForEach(SoundKit.Names, name => Get(name));
}
