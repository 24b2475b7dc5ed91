using System.Collections.Concurrent;
using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// The game's clips, rendered from the sound kit on first use and shared for the whole run (clips are
/// read-only samples, so every scene and runtime can use the same ones). They are made at the sound device's
/// own rate once it is known (<see cref="UseRate"/>), so the device plays them as they are: one resampled from
/// 44.1 to 48 kHz by the device's converter loses 2 to 2.5 LU of its highs.
/// </summary>
public static class SoundBank
{
    private static readonly ConcurrentDictionary<(string Name, int Rate), Lazy<AudioClip>> Clips = new();
    private static volatile int s_rate = SoundKit.SampleRate;

    /// <summary>The rate the scenes' clips are made at: the sound device's, or the kit's own until one is told.</summary>
    public static int SampleRate => s_rate;

    /// <summary>
    /// Makes the scenes' clips at this rate from now on; false, and nothing changes, for a rate outside 8 to
    /// 192 kHz. The window calls it when its sound device opens, before the first scene and the preload; headless
    /// runs never do, so they keep the kit's rate.
    /// </summary>
    public static bool UseRate(int sampleRate)
    {
        if (sampleRate is < SoundKit.LowestRate or > SoundKit.HighestRate)
        {
            return false;
        }

        s_rate = sampleRate;
        return true;
    }

    /// <summary>The clip with this sound-kit name, at <see cref="SampleRate"/>.</summary>
    public static AudioClip Get(string name) => Get(name, s_rate);

    /// <summary>The clip with this sound-kit name, at a sample rate.</summary>
    public static AudioClip Get(string name, int sampleRate) =>
        Clips.GetOrAdd((name, sampleRate), static key => new Lazy<AudioClip>(() => Make(key.Name, key.Rate))).Value;

    /// <summary>
    /// Where rendered clips are kept between runs, or null (headless runs and tests render every clip).
    /// The window sets it before the preload.
    /// </summary>
    public static SoundCache? Cache { get; set; }

    private static AudioClip Make(string name, int sampleRate)
    {
        var cache = Cache;
        if (cache?.TryLoad(name, sampleRate) is { } kept)
        {
            return kept;
        }

        var samples = SoundKit.Render(name, sampleRate);
        var gains = SoundKit.PitchGains(name, samples, sampleRate);
        var clip = new AudioClip(name, samples, sampleRate, gains);
        cache?.Save(clip, gains);
        return clip;
    }

    /// <summary>Most clips rendered at once by <see cref="Preload"/>.</summary>
    public const int PreloadThreads = 3;

    /// <summary>
    /// Renders every clip now at <see cref="SampleRate"/>, a few at a time, so no scene waits for one later.
    /// With <paramref name="keepSamples"/> false (no sound device will play them) each clip keeps only its length.
    /// </summary>
    /// <remarks>
    /// A few threads finish all the clips well within the first frames (the two tunes, listed first, take
    /// the longest), and every clip's working arrays are garbage as soon as it is done: with one thread a
    /// clip, all of them were held at once, at the very moment the art is decoded and uploaded.
    /// </remarks>
    public static void Preload(bool keepSamples = true)
    {
        var rate = s_rate;
        var cache = Cache;
        Parallel.ForEach(SoundKit.Names, new ParallelOptions { MaxDegreeOfParallelism = PreloadThreads }, name =>
        {
            // Where nothing will play them, a kept clip's length is all that is read of it.
            if (!keepSamples && cache?.TryLoad(name, rate, samples: false) is { } length)
            {
                Clips.TryAdd((name, rate), new Lazy<AudioClip>(() => length));
                return;
            }

            var clip = Get(name, rate);
            if (!keepSamples)
            {
                clip.ReleaseSamples();
            }
        });
    }
}
