using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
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
        { "star", SoundCategory.Reward, 0.8f },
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
        ("star", 1.26f),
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
        // From the start screen through a day with both drinks, a pause and its count-down, the day's end, a
        // purchase in the store and the next day lost: every source that plays a clip on the way plays it at the
        // volume its clip was mastered for.
        var volumes = Clips.ToDictionary(row => (string)row[0], row => (float)row[2]);
        using var game = new BotDay(seed: 7, throughMenu: true);
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Bot is not null, 30));

        // Before the first customer, while the bot's hand is idle: a glass of sorrel and a can of ginger beer.
        host.RunSeconds(1);
        host.Tap("Sorrel");
        host.Tap("Ginger Beer");
        host.RunSeconds(5.5);
        host.Focus.Focused = false;
        host.Step();
        host.Focus.Focused = true;
        host.ClickButton("Resume Button");
        host.RunSeconds(3.5);

        // The bot reviews the day and opens the store on its own; here it is stopped before it goes on, to buy.
        Assert.True(host.RunUntil(() => Showing(host, "DayOverUI"), 300));
        game.Bot!.Enabled = false;
        Assert.True(host.RunUntil(() => host.Runtime.Time.TimeScale == 0f, 10));
        host.ClickButton("To The Store Button");
        var money = host.Get<MoneyScoreManager>("GameManager").GetMoneyScore();
        var offer = host.Scene.FindAllComponents<StoreOffer>().Where(o => o.price <= money).OrderBy(o => o.price).First();
        host.ClickButton(offer.GameObject.Name);
        host.ClickButton("Continue Button");

        // The next day, one unhappy customer from the end: nobody serves, and the first who leaves ends the game.
        Assert.True(host.RunUntil(() => game.Bot is not null, 30));
        game.Bot!.Enabled = false;
        host.Step();
        host.Get<HappinessMeterUI>().setHappinessMeter(10);
        Assert.True(host.RunUntil(() => Showing(host, "GameLostUI"), 120));
        host.RunSeconds(3);

        var played = host.Audio.Played.GroupBy(p => p.Clip).ToDictionary(g => g.Key, g => g.Select(p => p.Volume).Distinct().ToArray());
        // Every clip the game has is heard; the button's click only in the showcase.
        Assert.Equal(SoundKit.Names.Where(n => n != "button").Order(), played.Keys.Order());
        Assert.Contains(host.Audio.Played, p => p.Clip == "tap_right" && p.Pitch == 1.5f);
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

        // Targets are in decibels, so differences are ratios: a reward stands 2 to 6 dB over an
        // effect, and an effect at least 3 dB over music and ambience.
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
        // The fixed seed gives the same 400 pairs of starting points on each run, so a failure can
        // be repeated.
        for (var trial = 0; trial < 400; trial++)
        {
            var m = rng.Next(music.Length);
            var f = rng.Next(fire.Length);
            for (var i = 0; i < kaching.Length; i++)
            {
                // The factors 0.2 and 0.7 are the table's volumes for music and fire; the two cues
                // play at 1. A pop shorter than the ka-ching adds nothing after its end, and the
                // loops wrap round.
                var s = kaching[i] + (i < pop.Length ? pop[i] : 0f) +
                    (0.2f * music[(m + i) % music.Length]) + (0.7f * fire[(f + i) % fire.Length]);
                loudest = Math.Max(loudest, Math.Abs(s));
            }
        }

        // The ceiling is compared as a linear sample value; only the message converts to decibels.
        Assert.True(loudest < SoundMix.Ceiling, $"Mix peaks at {20 * Math.Log10(loudest):F2} dBFS.");
    }

    private static bool Showing(HeadlessHost host, string name) =>
        host.Scene.Objects.Any(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);

    /// <summary>
    /// Mean square, not its root, so that it can be divided directly into what Band returns.
    /// </summary>
    private static double Power(float[] samples) => samples.Sum(s => (double)s * s) / samples.Length;

    // Power below a frequency: the samples through a two-pole low-pass (a one-pole run twice, both ways round the loop settling it).
    private static double Band(float[] samples, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / SoundKit.SampleRate);
        double y1 = 0, y2 = 0, sum = 0;
        // The first lap only brings the filter to the state it has in a running loop. The sum
        // covers the second lap alone, which is why it is divided by a single length.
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
