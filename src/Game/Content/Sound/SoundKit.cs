using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>Every sound in the game, synthesised on demand as mono samples in [-1, 1], at any sample rate.</summary>
public static class SoundKit
{
    /// <summary>The rate clips are made at when no sound device asks for its own (headless runs and tests).</summary>
    public const int SampleRate = 44100;

    /// <summary>The lowest rate a clip can be made at.</summary>
    public const int LowestRate = 8000;

    /// <summary>The highest rate a clip can be made at.</summary>
    public const int HighestRate = 192000;

    // Each clip with its category and the volume of the source the game plays it on: the clip is mastered
    // so that, through that volume, it reaches the player at its category's loudness.
    private static readonly ClipEntry[] _clips =
    [
        new("kitchen_music", true, SoundCategory.Music, 0.2, KitchenTune.Render),
        new("menu_music", true, SoundCategory.Music, 1, MenuTune.Render),
        new("fire_loop", true, SoundCategory.Ambience, 0.7, GrillSounds.Fire),
        new("sizzle", false, SoundCategory.Effect, 1, GrillSounds.Sizzle),
        new("gas_whoosh", false, SoundCategory.Effect, 0.75, KitchenSounds.GasWhoosh),
        new("pour", false, SoundCategory.Effect, 0.3, KitchenSounds.Pour),
        new("can_open", false, SoundCategory.Effect, 0.3, KitchenSounds.CanOpen),
        new("pop", false, SoundCategory.Effect, 1, KitchenSounds.Pop),
        new("counter_land", false, SoundCategory.Effect, 0.6, KitchenSounds.CounterLand),
        new("kaching", false, SoundCategory.Reward, 1, ShopSounds.Kaching),
        new("tap_left", false, SoundCategory.Interface, 0.3, rate => ShopSounds.Tap(620, rate)),
        new("tap_right", false, SoundCategory.Interface, 0.3, rate => ShopSounds.Tap(880, rate)),
        new("button", false, SoundCategory.Interface, 1, ShopSounds.Button),
        new("purchase", false, SoundCategory.Reward, 1, ShopSounds.Purchase),
        new("day_over", false, SoundCategory.Reward, 1, Jingles.DayOver),
        new("game_over", false, SoundCategory.Reward, 1, Jingles.GameOver),
        new("star", false, SoundCategory.Reward, 0.8, Jingles.Star),
    ];

    /// <summary>Every clip name, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Array.ConvertAll(_clips, c => c.Name));

    /// <summary>
    /// Renders one clip at a sample rate; the same samples every call. Throws ArgumentException for an unknown
    /// name, ArgumentOutOfRangeException for a rate outside 8 to 192 kHz.
    /// </summary>
    public static float[] Render(string name, int sampleRate = SampleRate)
    {
        var clip = Find(name);
        CheckRate(sampleRate);
        var samples = clip.Render(sampleRate);
        var lufs = SoundMix.Target(clip.Category) - (20 * Math.Log10(clip.PlayedAt));
        Mastering.ToLoudness(samples, sampleRate, clip.Loops, lufs, SoundMix.Ceiling);
        return samples;
    }

    /// <summary>
    /// For a one-shot, the gains that hold it within its loudness at the pitches it may be played at (see
    /// <see cref="AudioClip.PitchAt"/>); null for a loop, always played at pitch 1. The clip is measured as the
    /// device plays it, read faster or slower between its samples; only what grows louder is turned down, so
    /// no pitch can raise its peak.
    /// </summary>
    public static float[]? PitchGains(string name, float[] samples, int sampleRate = SampleRate)
    {
        if (Find(name).Loops)
        {
            return null;
        }

        var nominal = Loudness.Integrated(samples, sampleRate);
        var gains = new float[AudioClip.PitchGainCount];
        // One buffer for every pitch, as long as the slowest one needs.
        var heardAt = new float[AtPitchLength(samples.Length, AudioClip.PitchAt(0))];
        for (var i = 0; i < gains.Length; i++)
        {
            var heard = Loudness.Integrated(AtPitch(samples, AudioClip.PitchAt(i), heardAt), sampleRate);
            gains[i] = double.IsFinite(nominal) && heard > nominal ? (float)Math.Pow(10, (nominal - heard) / 20) : 1f;
        }

        return gains;
    }

    /// <summary>True for clips meant to loop seamlessly (music, fire).</summary>
    public static bool IsLoop(string name) => Find(name).Loops;

    private static int AtPitchLength(int length, double pitch) => (int)((length - 1) / pitch) + 1;

    // The samples read at a pitch, straight lines between them, written into the start of a buffer.
    private static ReadOnlySpan<float> AtPitch(float[] x, double pitch, float[] buffer)
    {
        var y = buffer.AsSpan(0, AtPitchLength(x.Length, pitch));
        for (var j = 0; j < y.Length; j++)
        {
            var t = j * pitch;
            var i = Math.Min((int)t, x.Length - 1);
            var f = (float)(t - i);
            y[j] = i + 1 < x.Length ? x[i] + (f * (x[i + 1] - x[i])) : x[i];
        }

        return y;
    }

    /// <summary>Throws ArgumentOutOfRangeException for a rate no sound device runs at.</summary>
    private static void CheckRate(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, LowestRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, HighestRate);
    }

    private static ClipEntry Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }

    private sealed record ClipEntry(string Name, bool Loops, SoundCategory Category, double PlayedAt, Func<int, float[]> Render);
}
