using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Tests.Bot;

namespace IslandKitchen.Game.Tests.Content.Sound;

public class MixTests
{
    // Each clip, what it is for, and the volume of the source the game plays it on.
    public static TheoryData<string, SoundCategory, float> Clips => new()
    {
        { "kitchen_music", SoundCategory.Music, 0.2f },
        { "menu_music", SoundCategory.Music, 1f },
        { "fire_loop", SoundCategory.Ambience, 0.7f },
        { "sizzle", SoundCategory.Effect, 1f },
        { "gas_whoosh", SoundCategory.Effect, 0.75f },
        { "pour", SoundCategory.Effect, 0.3f },
        { "can_open", SoundCategory.Effect, 0.3f },
        { "pop", SoundCategory.Effect, 1f },
        { "counter_land", SoundCategory.Effect, 0.6f },
        { "kaching", SoundCategory.Reward, 1f },
        { "tap_left", SoundCategory.Interface, 0.3f },
        { "tap_right", SoundCategory.Interface, 0.3f },
        { "button", SoundCategory.Interface, 1f },
        { "purchase", SoundCategory.Reward, 1f },
        { "day_over", SoundCategory.Reward, 1f },
        { "game_over", SoundCategory.Reward, 1f },
    };

    public static TheoryData<string, SoundCategory, float, int> ClipsAtRates
    {
        get
        {
            var data = new TheoryData<string, SoundCategory, float, int>();
            foreach (var row in Clips)
            {
                foreach (var rate in SoundKitTests.Rates)
                {
                    data.Add((string)row[0], (SoundCategory)row[1], (float)row[2], rate);
                }
            }

            return data;
        }
    }

    // The pitched one-shots at the ends of the random ranges the game picks their pitch from (and the
    // count-down's higher last tick), with a point inside the widest ranges.
    private static readonly (string Name, float Pitch)[] s_pitches =
    [
        ("tap_left", 0.5f), ("tap_left", 0.9f), ("tap_right", 0.9f), ("tap_right", 1.2f), ("tap_right", 1.5f),
        ("pop", 0.5f), ("pop", 0.65f), ("pop", 1.25f), ("counter_land", 0.5f), ("counter_land", 0.7f), ("counter_land", 1.5f),
        ("pour", 0.5f), ("pour", 1.5f), ("can_open", 0.5f), ("can_open", 1.5f), ("gas_whoosh", 0.75f),
    ];

    public static TheoryData<string, float, int> PitchesAtRates
    {
        get
        {
            var data = new TheoryData<string, float, int>();
            foreach (var (name, pitch) in s_pitches)
            {
                foreach (var rate in SoundKitTests.Rates)
                {
                    data.Add(name, pitch, rate);
                }
            }

            return data;
        }
    }

    // The bank renders each clip once for the whole run, so every test here shares the same samples.
    private static float[] Clip(string name) => SoundBank.Get(name).Samples;

    [Theory]
    [MemberData(nameof(ClipsAtRates))]
    public void Each_clip_reaches_the_player_at_its_categorys_loudness(string name, SoundCategory category, float sourceVolume, int rate)
    {
        var clip = SoundBank.Get(name, rate);
        Assert.Equal(rate, clip.SampleRate);
        var heard = Loudness.Integrated(clip.Samples, rate) + (20 * Math.Log10(sourceVolume));

        Assert.InRange(heard, SoundMix.Target(category) - 2, SoundMix.Target(category) + 2);
    }

    [Fact]
    public void The_game_plays_each_clip_at_the_volume_the_table_masters_it_for()
    {
        // From the start screen through a day with a pause and its count-down, to the day's end: every
        // source that plays a clip on the way plays it at the volume its clip was mastered for.
        var volumes = Clips.ToDictionary(row => (string)row[0], row => (float)row[2]);
        using var game = new BotDay(seed: 7, throughMenu: true);
        Assert.True(game.Host.RunUntil(() => game.Bot is not null, 30));
        game.Host.RunSeconds(6.5);
        game.Host.Focus.Focused = false;
        game.Host.Step();
        game.Host.Focus.Focused = true;
        game.Host.ClickButton("Resume Button");
        game.Host.RunSeconds(3.5);
        Assert.True(game.Host.RunUntil(() => game.Bot!.DayFinished, 300));
        game.Host.RunSeconds(6);

        var played = game.Host.Audio.Played.GroupBy(p => p.Clip).ToDictionary(g => g.Key, g => g.Select(p => p.Volume).Distinct().ToArray());
        Assert.Superset(
            new HashSet<string> { "menu_music", "kitchen_music", "fire_loop", "sizzle", "gas_whoosh", "pop", "counter_land", "kaching", "tap_left", "tap_right", "day_over" },
            played.Keys.ToHashSet());
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == "tap_right" && p.Pitch == 1.5f);
        Assert.All(played, clip => Assert.Equal([volumes[clip.Key]], clip.Value));
    }

    [Theory]
    [MemberData(nameof(PitchesAtRates))]
    public void A_pitched_one_shot_is_heard_within_2_LU_of_its_loudness_at_pitch_1(string name, float pitch, int rate)
    {
        var clip = SoundBank.Get(name, rate);
        var nominal = Loudness.Integrated(clip.Samples, clip.SampleRate);

        // Read faster or slower as the device's converter does, straight lines between the samples.
        var x = clip.Samples;
        var played = new float[(int)((x.Length - 1) / pitch) + 1];
        for (var j = 0; j < played.Length; j++)
        {
            var t = j * (double)pitch;
            var i = (int)t;
            played[j] = i + 1 < x.Length ? x[i] + ((float)(t - i) * (x[i + 1] - x[i])) : x[i];
        }

        var heard = Loudness.Integrated(played, clip.SampleRate) + (20 * Math.Log10(clip.GainAt(pitch)));

        Assert.InRange(heard - nominal, -2, 2);
    }

    [Fact]
    public void Cues_stand_above_the_music_and_the_ambience()
    {
        var effect = SoundMix.Target(SoundCategory.Effect);

        Assert.InRange(SoundMix.Target(SoundCategory.Reward) - effect, 2, 6);
        Assert.InRange(effect - SoundMix.Target(SoundCategory.Interface), 1, 6);
        Assert.True(SoundMix.Target(SoundCategory.Music) <= effect - 3);
        Assert.True(SoundMix.Target(SoundCategory.Ambience) <= effect - 3);
    }

    [Fact]
    public void The_fire_holds_almost_nothing_below_30_Hz()
    {
        var fire = Clip("fire_loop");
        var rumble = Band(fire, 30);

        Assert.True(rumble < 0.03 * Power(fire), $"Below 30 Hz: {rumble / Power(fire):P1} of the power.");
    }

    [Fact]
    public void A_payment_over_the_music_and_the_fire_stays_under_minus_1_dBFS()
    {
        // The customer's ka-ching and the dish's pop start together, over the music and the fire at any point
        // of their loops: try many, take the loudest sample of the mix.
        var music = Clip("kitchen_music");
        var fire = Clip("fire_loop");
        var kaching = Clip("kaching");
        var pop = Clip("pop");
        var rng = new Random(3);
        var loudest = 0f;
        for (var trial = 0; trial < 400; trial++)
        {
            var m = rng.Next(music.Length);
            var f = rng.Next(fire.Length);
            for (var i = 0; i < kaching.Length; i++)
            {
                var s = kaching[i] + (i < pop.Length ? pop[i] : 0f) +
                    (0.2f * music[(m + i) % music.Length]) + (0.7f * fire[(f + i) % fire.Length]);
                loudest = Math.Max(loudest, Math.Abs(s));
            }
        }

        Assert.True(loudest < SoundMix.Ceiling, $"Mix peaks at {20 * Math.Log10(loudest):F2} dBFS.");
    }

    private static double Power(float[] samples) => samples.Sum(s => (double)s * s) / samples.Length;

    // Power below a frequency: the samples through a two-pole low-pass (a one-pole run twice, both ways round the loop settling it).
    private static double Band(float[] samples, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / SoundKit.SampleRate);
        double y1 = 0, y2 = 0, sum = 0;
        for (var lap = 0; lap < 2; lap++)
        {
            foreach (var s in samples)
            {
                y1 += a * (s - y1);
                y2 += a * (y1 - y2);
                if (lap == 1)
                {
                    sum += y2 * y2;
                }
            }
        }

        return sum / samples.Length;
    }
}
