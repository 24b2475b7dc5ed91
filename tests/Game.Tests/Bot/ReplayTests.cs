/*
 * Records kitchen days to a file, plays them again in a new headless game and checks that the
 * outcome is the same, or that the player notices when it is not. A recording carries its seed,
 * settings and inputs; PrepareFolder sets up the data folder, Register applies the settings, and a
 * ReplayPlayer attached before the scene loads feeds the inputs as the host steps. Some tests edit
 * the recorded lines first, to show which of them matter. Others check that Load refuses a file it
 * can't play faithfully.
 */
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Bot;

/// <summary>
/// xUnit does not run tests of one collection at the same time, which matters here because the
/// sound switch and the language are static and shared by every game in the process.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets an empty folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));

    public ReplayTests()
    {
        MainMenu.audioShouldPlay = true;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        MainMenu.audioShouldPlay = true;
        // A language chosen by one test would otherwise stay in force for the tests after it.
        Game.Language.Text.Use(Game.Language.GameLanguage.English);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_bot_played_day_replayed_headless_ends_the_same_and_writes_the_same_save_file()
    {
        var played = Path.Combine(_folder, "played");
        Directory.CreateDirectory(played);
        // Starting from a save rather than a new game means the recording has to carry the saved
        // state as well as the inputs.
        File.WriteAllText(Path.Combine(played, PersistentData.FileName), KitchenHost.Save(day: 2, happiness: 80, money: 12.5f, "rice", "red peas"));
        var path = Path.Combine(_folder, "day.replay");

        DayEnd recorded;
        long finishedAt;
        using (var host = new HeadlessHost(seed: 5, played))
        {
            Autoplay.Register(host.Runtime, host.Pointer);
            var recorder = GameReplay.Record(host.Runtime, path, new GameSettings(), KitchenScene.BuildIndex, adverts: false);
            host.Load(KitchenScene.BuildIndex);
            var bot = host.Scene.FindComponent<KitchenBot>()!;
            Assert.True(host.RunUntil(() => bot.DayFinished, 320));
            // The replay is stopped at this same frame, so both results are read at the same
            // moment of the day.
            finishedAt = host.Runtime.Time.FrameCount;
            // Read before going on, since the kitchen and its managers are gone once the next
            // scene opens.
            recorded = DayEnd.Read(host, bot.CustomersServed, bot.CustomersLost);
            Assert.True(host.RunUntil(() => host.Scene.Name != KitchenScene.Name, 5));
            // Closed before the file is loaded below, and while its host still exists.
            recorder.Dispose();
        }

        var file = GameReplay.Load(path);
        var replayed = Path.Combine(_folder, "replayed");
        GameReplay.PrepareFolder(file, replayed);
        using (var host = new HeadlessHost(file.Seed, replayed))
        {
            IslandKitchenGame.Register(host.Runtime, GameReplay.Settings(file));
            var player = new ReplayPlayer(host.Runtime, file);
            host.Load(KitchenScene.BuildIndex);
            // No bot is registered in the replay, so nobody reports the customers served and lost;
            // they are counted by watching the scene after each step.
            var tally = new CustomerTally();
            while (host.Runtime.Time.FrameCount < finishedAt)
            {
                host.Step();
                tally.Watch(host.Scene);
            }

            Assert.Equal(recorded, DayEnd.Read(host, tally.Served, tally.Lost));
            // The inputs recorded after the day's end are played too, which takes the replay out
            // of the kitchen as in the recorded run.
            while (!player.Finished)
            {
                host.Step();
            }

            Assert.Equal(LoadingScreen.Name, host.Scene.Name);
            Assert.False(player.WentDifferently);
        }

        // Guards against an empty success: two days in which hardly anything happened would also
        // be equal.
        Assert.True(recorded.Served > 10, $"the bot served only {recorded.Served}");
        Assert.Equal(File.ReadAllText(Path.Combine(played, PersistentData.FileName)), File.ReadAllText(Path.Combine(replayed, PersistentData.FileName)));
        // The save began at day 2, so a 3 shows that finishing the day was really written.
        Assert.Contains("\"gameLevel\":3", File.ReadAllText(Path.Combine(replayed, PersistentData.FileName)));
    }

    [Fact]
    public void A_replay_missing_one_tap_notices_that_it_went_differently()
    {
        var path = Path.Combine(_folder, "short.replay");
        using (var host = new HeadlessHost(seed: 9, Path.Combine(_folder, "short")))
        {
            Autoplay.Register(host.Runtime, host.Pointer);
            using var recorder = GameReplay.Record(host.Runtime, path, new GameSettings(), KitchenScene.BuildIndex, adverts: false);
            host.Load(KitchenScene.BuildIndex);
            host.RunSeconds(40);
        }

        var lines = File.ReadAllLines(path).ToList();
        var press = lines.FindIndex(l => l.StartsWith("p ", StringComparison.Ordinal) && l.EndsWith(" 1 0", StringComparison.Ordinal));
        Assert.True(press > 0);
        // The untouched recording must replay cleanly first, otherwise the difference found below
        // would prove nothing.
        Assert.False(Replay(lines).WentDifferently);

        // Takes out the line found and the one after it, leaving the rest of the recording as it
        // was.
        lines.RemoveRange(press, 2);
        Assert.True(Replay(lines).WentDifferently);
    }

    [Fact]
    public void A_replay_shows_the_kitchen_as_it_was_recorded_not_as_the_settings_file_says()
    {
        var path = Path.Combine(_folder, "styled.replay");
        var style = new GameSettings { Style = new PlayOptions { ReducedMotion = true, InterfaceScale = 150 } };
        using (var host = new HeadlessHost(seed: 9, Path.Combine(_folder, "styled")))
        {
            Autoplay.Register(host.Runtime, host.Pointer, style);
            using var recorder = GameReplay.Record(host.Runtime, path, style, KitchenScene.BuildIndex, adverts: false);
            host.Load(KitchenScene.BuildIndex);
            host.RunSeconds(40);
        }

        var lines = File.ReadAllLines(path).ToList();
        // Both options must be in the file itself, because Replay below runs in a new folder
        // without a settings file.
        Assert.Contains("setting reduced-motion on", lines);
        Assert.Contains("setting interface-scale 150", lines);
        Assert.False(Replay(lines).WentDifferently);

        // Without them the replay takes the settings file (none here: the default way), and the same inputs land elsewhere.
        lines.RemoveAll(l => l.StartsWith("setting reduced-motion", StringComparison.Ordinal) || l.StartsWith("setting interface-scale", StringComparison.Ordinal));
        Assert.True(Replay(lines).WentDifferently);
    }

    // Nobody serves: the first customer walks out at about 42 s, or 78 s in the relaxed kitchen, and the
    // next one to come in draws its numbers then, so a minute tells the two kitchens apart.
    private List<string> RecordUnserved(string name, string? settingsJson)
    {
        var folder = Path.Combine(_folder, name);
        Directory.CreateDirectory(folder);
        if (settingsJson is not null)
        {
            // Written before the game is registered, so that the game finds it when it starts.
            File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName), settingsJson);
        }

        var path = Path.Combine(_folder, name + ".replay");
        using (var host = new HeadlessHost(seed: 9, folder))
        {
            // These settings name no style, so the player's settings file decides, and the
            // recorder writes down what was in force.
            IslandKitchenGame.Register(host.Runtime, new GameSettings());
            using var recorder = GameReplay.Record(host.Runtime, path, new GameSettings(), KitchenScene.BuildIndex, adverts: false);
            host.Load(KitchenScene.BuildIndex);
            host.RunSeconds(60);
        }

        return [.. File.ReadAllLines(path)];
    }

    [Fact]
    public void A_relaxed_recording_replays_relaxed_whatever_the_settings_file_says_and_one_from_before_the_option_replays_without_it()
    {
        var relaxed = RecordUnserved("relaxed", """{"relaxedKitchen": true}""");
        Assert.Contains("setting relaxed on", relaxed);
        // The recording says on and the file says off; no difference means the recording wins.
        Assert.False(Replay(relaxed, """{"relaxedKitchen": false}""").WentDifferently);

        var plain = RecordUnserved("plain", settingsJson: null);
        Assert.Contains("setting relaxed off", plain);
        // Without the line the recording counts as not relaxed, even though the settings file now
        // asks for it.
        plain.RemoveAll(l => l.StartsWith("setting relaxed", StringComparison.Ordinal));
        Assert.False(Replay(plain, """{"relaxedKitchen": true}""").WentDifferently);

        // The reverse case: a relaxed day that has lost its line is played unrelaxed and drifts
        // apart, which also shows that 60 seconds are enough to see the difference.
        relaxed.RemoveAll(l => l.StartsWith("setting relaxed", StringComparison.Ordinal));
        Assert.True(Replay(relaxed, """{"relaxedKitchen": true}""").WentDifferently);
    }

    [Fact]
    public void A_recording_keeps_its_language_and_one_from_before_languages_plays_in_english()
    {
        var dutch = RecordUnserved("dutch", """{"language": "nl"}""");
        Assert.Contains("setting language nl", dutch);
        var path = Path.Combine(_folder, "dutch.replay");
        File.WriteAllLines(path, dutch);
        Assert.Equal("nl", GameReplay.Settings(GameReplay.Load(path)).Style?.Language);

        dutch.RemoveAll(l => l.StartsWith("setting language", StringComparison.Ordinal));
        File.WriteAllLines(path, dutch);
        // A missing language line means English, not the language of whoever plays the recording.
        Assert.Equal("en", GameReplay.Settings(GameReplay.Load(path)).Style?.Language);

        // Goes in as the fourth line. An unknown language is refused on loading instead of falling
        // back to English as a missing one does.
        File.WriteAllLines(path, [.. dutch.Take(3), "setting language xx", .. dutch.Skip(3)]);
        Assert.Contains("language setting is 'xx'", Assert.Throws<ReplayFileException>(() => GameReplay.Load(path)).Message);
    }

    [Fact]
    public void A_replay_from_another_version_or_with_a_bad_setting_is_refused_and_no_save_is_written()
    {
        var path = Path.Combine(_folder, "other.replay");
        // A hand-written file with the fewest lines needed. Those below carry the current version,
        // so they pass this check and fail on their setting instead.
        File.WriteAllText(path, "island-kitchen-replay 1\nversion 0.0.1\nseed 1\nsave none\nend 10 0\n");
        var e = Assert.Throws<ReplayFileException>(() => GameReplay.Load(path));
        Assert.Contains("another version", e.Message);

        File.WriteAllText(path, $"island-kitchen-replay 1\nversion {GameReplay.Version}\nseed 1\nsetting time-left 999\nsave none\nend 10 0\n");
        e = Assert.Throws<ReplayFileException>(() => GameReplay.Load(path));
        Assert.Contains("time-left", e.Message);

        // A scale of 150 is accepted in the test above, but 130 is refused rather than rounded to
        // a nearby value.
        File.WriteAllText(path, $"island-kitchen-replay 1\nversion {GameReplay.Version}\nseed 1\nsetting interface-scale 130\nsave none\nend 10 0\n");
        e = Assert.Throws<ReplayFileException>(() => GameReplay.Load(path));
        Assert.Contains("interface-scale", e.Message);

        File.WriteAllText(path, $"island-kitchen-replay 1\nversion {GameReplay.Version}\nseed 1\nsetting relaxed maybe\nsave none\nend 10 0\n");
        e = Assert.Throws<ReplayFileException>(() => GameReplay.Load(path));
        Assert.Contains("relaxed setting is 'maybe'", e.Message);
        // Searches all folders under the test's own, as a refused recording must not leave a save
        // behind.
        Assert.Empty(Directory.GetFiles(_folder, PersistentData.FileName, SearchOption.AllDirectories));
    }

    // Played in a folder of its own, with the settings file given there (as the player's might say by then).
    private ReplayPlayer Replay(List<string> lines, string? settingsJson = null)
    {
        var file = ReplayFile.Parse(lines, "test", GameReplay.Version);
        var folder = Path.Combine(_folder, Guid.NewGuid().ToString("N"));
        GameReplay.PrepareFolder(file, folder);
        if (settingsJson is not null)
        {
            // Must follow PrepareFolder: nothing else here creates the folder, and writing into a
            // missing one throws.
            File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName), settingsJson);
        }

        using var host = new HeadlessHost(file.Seed, folder);
        IslandKitchenGame.Register(host.Runtime, GameReplay.Settings(file));
        var player = new ReplayPlayer(host.Runtime, file);
        host.Load(KitchenScene.BuildIndex);
        while (!player.Finished)
        {
            host.Step();
        }

        // The host is disposed on return, so callers read just the verdict the player has kept.
        return player;
    }

    /// <summary>
    /// A record struct compares by value, so one Assert.Equal covers all five numbers, and money
    /// and time must match exactly, not nearly.
    /// </summary>
    private readonly record struct DayEnd(float Money, int Happiness, int Served, int Lost, float GameTime)
    {
        /// <summary>
        /// Served and lost are passed in because they come from the bot in the recorded run and
        /// from the tally in the replay; the rest is read from the open kitchen.
        /// </summary>
        public static DayEnd Read(HeadlessHost host, int served, int lost) => new(
            host.Get<MoneyScoreManager>("GameManager").GetMoneyScore(),
            host.Scene.FindComponent<HappinessMeterUI>()!.GetHappinessLevel(),
            served,
            lost,
            host.Get<IslandKitchen.Game.Kitchen.GameBrain>("GameManager").GameTime);
    }
}
