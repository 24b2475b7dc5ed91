using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Game.Content;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class ReplayProgramTests : IDisposable
{
    private const string OwnSave = "{\"gameLevel\":4,\"happinessLevel\":90,\"moneyScore\":7,\"unlockedIngredientNames\":[]}";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("island-kitchen-replay 1\nversion {0}\nseed 1\nsave none\np 4 1 10 10 1 0\n", "ends early")]
    [InlineData("island-kitchen-replay 1\nversion {0}\nseed 1\nsave none\np 4 1 ten 10 1 0\nend 9 0\n", "is damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 0.1\nseed 1\nsave none\nend 9 0\n", "another version")]
    [InlineData(null, "cannot be read")]
    public void A_replay_that_cannot_be_played_gives_one_line_exits_2_and_leaves_the_save_alone(string? text, string expected)
    {
        var save = _temp.Write("data/savefile.txt", OwnSave);
        var path = Path.Combine(_temp.Path, "day.replay");
        if (text is not null)
        {
            File.WriteAllText(path, string.Format(System.Globalization.CultureInfo.InvariantCulture, text, GameReplay.Version));
        }

        var result = GameProcess.Run(["--replay", path, "--headless", "--data-dir", Path.Combine(_temp.Path, "data")]);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("IslandKitchen: The replay file", line);
        Assert.Contains(expected, line);
        Assert.Equal(OwnSave, File.ReadAllText(save));
        Assert.False(Directory.Exists(Path.Combine(_temp.Path, "data", GameReplay.FolderName)));
    }

    [WindowedFact]
    public void A_run_recorded_in_the_window_replays_headless_without_touching_the_player_s_save()
    {
        var data = Path.Combine(_temp.Path, "data");
        var save = _temp.Write("data/savefile.txt", OwnSave);
        var path = Path.Combine(_temp.Path, "bot.replay");

        var recorded = GameProcess.RunWindowed(data, "--autoplay", "--record", path, "--report-frames", "600");
        Assert.True(recorded.ExitCode == 0, recorded.StandardError);
        var text = File.ReadAllText(path);
        Assert.Contains("\np ", text);
        Assert.Matches(@"\nend \d+ \d+\n$", text);

        var replayed = GameProcess.Run(["--replay", path, "--headless", "--data-dir", data]);
        Assert.True(replayed.ExitCode == 0, replayed.StandardError);
        Assert.Equal(OwnSave, File.ReadAllText(save));
        Assert.Equal(OwnSave, File.ReadAllText(Path.Combine(data, GameReplay.FolderName, "savefile.txt")));
        Assert.Contains("replay: all", File.ReadAllText(Path.Combine(data, GameReplay.FolderName, "island-kitchen.log")));
    }

    [WindowedFact]
    public void Without_a_seed_each_new_run_is_seeded_anew_and_its_recording_keeps_the_seed_it_used()
    {
        string Seed(string name, params string[] more)
        {
            var path = Path.Combine(_temp.Path, name + ".replay");
            var result = GameProcess.RunWindowed(Path.Combine(_temp.Path, name), ["--record", path, "--screenshot", Path.Combine(_temp.Path, name + ".png"), .. more]);
            Assert.True(result.ExitCode == 0, result.StandardError);
            return Assert.Single(File.ReadAllLines(path), l => l.StartsWith("seed ", StringComparison.Ordinal));
        }

        var seeds = new[] { Seed("first"), Seed("second"), Seed("third") };

        Assert.Equal(3, seeds.Distinct().Count());
        Assert.Equal("seed 5", Seed("fixed", "--seed", "5"));
        var replayed = GameProcess.Run(["--replay", Path.Combine(_temp.Path, "second.replay"), "--headless", "--data-dir", Path.Combine(_temp.Path, "second")]);
        Assert.True(replayed.ExitCode == 0, replayed.StandardError);
    }
}
