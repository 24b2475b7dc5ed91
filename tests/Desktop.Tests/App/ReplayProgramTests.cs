/*
 * Runs the real program on replay files, both written by hand and recorded from a windowed run,
 * and checks that it plays them faithfully or refuses them in one line. A replay works in its own
 * folder, GameReplay.FolderName, under the data folder, so the player's save must come through
 * unchanged. The end line carries the number of steps and of random draws; a run whose draws
 * differ counts as having gone differently. Exit code 2 means the file was refused, 1 that it was
 * played but its result does not hold.
 */
using System.Globalization;
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class ReplayProgramTests : IDisposable
{
    /// <summary>
    /// Compared as text, so even a rewrite with the same values in another layout would fail the
    /// tests.
    /// </summary>
    private const string OwnSave = "{\"gameLevel\":4,\"happinessLevel\":90,\"moneyScore\":7,\"unlockedIngredientNames\":[]}";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// files.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// {0} becomes the current version, so those rows get past the version check and fail on their
    /// own fault. The first lacks an end line, the second has a word for a number on its fifth
    /// line, and null leaves the file unwritten.
    /// </summary>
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
        // The replay's folder must not even exist, which shows that the file is refused before
        // anything is set up for playing it.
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
        // The file must close with an end line of two whole numbers; a recording without one is
        // refused as ending early.
        Assert.Matches(@"\nend \d+ \d+\n$", text);

        var replayed = GameProcess.Run(["--replay", path, "--headless", "--data-dir", data]);
        Assert.True(replayed.ExitCode == 0, replayed.StandardError);
        Assert.Equal(OwnSave, File.ReadAllText(save));
        // The replay keeps a savefile.txt of its own, which holds the same save the recorded run
        // began with.
        Assert.Equal(OwnSave, File.ReadAllText(Path.Combine(data, GameReplay.FolderName, "savefile.txt")));
        Assert.Contains("replay: all", File.ReadAllText(Path.Combine(data, GameReplay.FolderName, "island-kitchen.log")));
    }

    [WindowedFact]
    public void Without_a_seed_each_new_run_is_seeded_anew_and_its_recording_keeps_the_seed_it_used()
    {
        // Makes one recording in a data folder named after the run, so runs share no state, and
        // returns its whole seed line. Assert.Single also fails if the recording has no such line
        // or several.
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
        // No --seed is passed, as it cannot be combined with --replay: the seed in the recording
        // has to be enough.
        var replayed = GameProcess.Run(["--replay", Path.Combine(_temp.Path, "second.replay"), "--headless", "--data-dir", Path.Combine(_temp.Path, "second")]);
        Assert.True(replayed.ExitCode == 0, replayed.StandardError);
    }

    /// <summary>
    /// Writes a small recording and returns its path. Settings must be empty or end in a newline,
    /// because "save none" follows directly; end is given without one. With empty settings the end
    /// line is the fifth line of the file.
    /// </summary>
    private string Recording(string name, string settings, string end) =>
        _temp.Write(name, $"island-kitchen-replay 1\nversion {GameReplay.Version}\nseed 1\n{settings}save none\n{end}\n");

    // A recording whose end line says the run drew other numbers went differently; one that ends on the
    // start screen never reaches a day's end. Neither has a day to report.
    [Theory]
    [InlineData("setting scene 1\nsetting time-left 1\nsetting adverts off\n", "end 900 987654", "went differently")]
    [InlineData("", "end 10 0", "ends before the first day does")]
    public void A_replay_with_no_true_day_to_report_says_so_in_one_line_and_exits_1(string settings, string end, string expected)
    {
        var path = Recording("odd.replay", settings, end);

        var result = GameProcess.Run(["--replay", path, "--headless", "--report-day", "--data-dir", Path.Combine(_temp.Path, "data")]);

        // The file itself was readable, hence 1 rather than 2, and standard output stays empty so
        // that no false summary can be taken for a real one.
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.StandardOutput);
        Assert.Contains(expected, Assert.Single(result.ErrorLines));
    }

    // Each of these once hung the program or ran it out of memory.
    [PipeTheory]
    [InlineData("a fifo", "not a regular file")]
    [InlineData("a 1.2 GB file", "larger than")]
    [InlineData("an end past any run", "damaged at line 5")]
    public void A_hostile_replay_file_is_refused_in_one_line_at_once(string kind, string expected)
    {
        var path = Path.Combine(_temp.Path, "hostile.replay");
        switch (kind)
        {
            case "a fifo":
                // Opening a fifo for reading blocks until something opens it for writing, and
                // nothing here does, so the program has to look at the kind of file first.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "a 1.2 GB file":
                using (var file = File.Create(path))
                {
                    // Sets the length without writing the content: 1200 * 1024 * 1024 is
                    // 1,258,291,200 bytes.
                    file.SetLength(1200L * 1024 * 1024);
                }

                break;
            default:
                // This number still fits a long, whose largest value is about 9.22e18, so parsing
                // alone does not stop it; it has to be refused for its size.
                Recording("hostile.replay", "", "end 9000000000000000000 0");
                break;
        }

        var result = GameProcess.Run(["--replay", path, "--headless", "--data-dir", Path.Combine(_temp.Path, "data")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, Assert.Single(result.ErrorLines));
    }

    [WindowedFact]
    public void A_day_replayed_headless_reports_the_recorded_summary_and_a_tampered_one_does_not()
    {
        var path = Path.Combine(_temp.Path, "day.replay");
        var recorded = GameProcess.RunWindowed(Path.Combine(_temp.Path, "played"), "--kitchen", "--autoplay", "--report-day", "--time-left", "3", "--seed", "11", "--record", path);
        Assert.True(recorded.ExitCode == 0, recorded.StandardError);

        // Uses another data folder than the recorded run, so the summary can only come from the
        // recording.
        var replayed = GameProcess.Run(["--replay", path, "--headless", "--report-day", "--data-dir", Path.Combine(_temp.Path, "data")]);
        Assert.True(replayed.ExitCode == 0, replayed.StandardError);
        Assert.Equal(recorded.StandardOutput, replayed.StandardOutput);

        var lines = File.ReadAllLines(path);
        var end = lines[^1].Split(' ');
        // Raises only the count of draws, so "end 480 900" would become "end 480 901". The file
        // stays well formed and plays to its end, where the counts disagree.
        lines[^1] = $"end {end[1]} {long.Parse(end[2], System.Globalization.CultureInfo.InvariantCulture) + 1}";
        File.WriteAllLines(path, lines);
        var tampered = GameProcess.Run(["--replay", path, "--headless", "--report-day", "--data-dir", Path.Combine(_temp.Path, "data")]);
        Assert.Equal(1, tampered.ExitCode);
        Assert.Equal("", tampered.StandardOutput);
        Assert.Contains("went differently", Assert.Single(tampered.ErrorLines));
    }

    // The end of a replay in the window stays on screen until it is closed; a logout (SIGTERM) or Ctrl+C
    // closes it as the close button does, with the log written to its end.
    [WindowedTheory]
    [InlineData("TERM", 0, 0)]
    [InlineData("INT", 0, 0)]
    [InlineData("TERM", 5, 1)]
    public void A_replay_in_the_window_stays_at_its_end_until_closed_and_a_signal_closes_it_cleanly(string signal, int draws, int exitCode)
    {
        var data = Path.Combine(_temp.Path, "data");
        // Thirty steps on the start screen draw no random numbers, so a claim of 0 holds, while
        // the row claiming 5 must end as a run that went differently.
        var path = Recording("short.replay", "", $"end 30 {draws}");
        var log = Path.Combine(data, GameReplay.FolderName, "island-kitchen.log");

        using var game = GameProcess.StartWindowed(data, "--replay", path);
        // Both streams are read from the start, so the game cannot stall on a full pipe while the
        // test waits for it.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // Waits on the game's own word that the recording has ended (at most a minute).
            for (var i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("replay: all 30 steps played", StringComparison.Ordinal)); i++)
            {
                // Fails early if the game dies instead of waiting out the minute. Result is read
                // only once the task is complete, since it would block otherwise.
                Assert.False(game.HasExited, stderr.IsCompleted ? stderr.Result : "the game ended");
                Thread.Sleep(100);
            }

            Assert.Contains("replay: all 30 steps played", File.ReadAllText(log), StringComparison.Ordinal);

            // The window is still there, with the notice's dark panel left of its words, mid-window. Other
            // tests' windows open in the same place, so it is raised and looked at until it has drawn on top.
            var shot = Path.Combine(_temp.Path, "end.png");
            // Empty text is not dark, so the loop below takes at least one picture.
            var panel = "";
            for (var i = 0; i < 50 && !IsDark(panel); i++)
            {
                if (i > 0)
                {
                    Thread.Sleep(100);
                }

                // Finds the visible window by the game's process id, raises it, captures it and
                // prints the picture's size. Without a window the chain stops with an error, and
                // Shell fails the test.
                var size = Shell($"w=$(xdotool search --onlyvisible --pid {game.Id} | head -n 1) && [ -n \"$w\" ] && xdotool windowraise \"$w\" && import -window \"$w\" {shot} && convert {shot} -format '%w %h' info:").Split(' ');
                var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
                var scale = Math.Clamp(Math.Min(width / 540f, height / 960f), 0.5f, 3f);
                // Works out a point 8 scaled pixels inside the panel's left edge. In a 540 by 960
                // window the scale is 1 and the panel 440 wide, so its edge is at 50 and the point
                // at 58, halfway down at 480.
                var left = (int)(((width - Math.Min(width - (20f * scale), 440f * scale)) / 2f) + (8f * scale));
                var at = $"p{{{left},{height / 2}}}";
                // ImageMagick gives each channel as 0 to 1, so the factor 255 turns it into the
                // whole numbers IsDark expects.
                panel = Shell($"convert {shot} -format '%[fx:int(255*{at}.r)] %[fx:int(255*{at}.g)] %[fx:int(255*{at}.b)]' info:");
            }

            Assert.True(IsDark(panel), $"the notice's panel is not there: {panel}");
            Assert.False(game.HasExited);
            GameProcess.Signal(game, signal);
            Assert.True(game.WaitForExit(30_000));
        }
        finally
        {
            // Reached with the game still running when an assertion above failed; it must not be
            // left behind on the display the tests share.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        // A run that went differently is told on the terminal too, and fails, however it was closed.
        Assert.True(game.ExitCode == exitCode, stderr.Result);
        Assert.Equal("", stdout.Result);
        Assert.Equal(exitCode == 0 ? 0 : 1, stderr.Result.Split('\n').Count(l => l.StartsWith("The replay went differently", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Takes three numbers separated by spaces, and each must be 60 or less: "58 36 24" is dark,
    /// "58 36 61" is not.
    /// </summary>
    private static bool IsDark(string rgb) =>
        rgb.Length > 0 && rgb.Split(' ').All(c => int.Parse(c, CultureInfo.InvariantCulture) <= 60);

    /// <summary>
    /// Runs a command line on the tests' virtual display and returns its output without the
    /// surrounding white space. A non-zero exit code fails the calling test with the command's
    /// error text, so callers need not check.
    /// </summary>
    private static string Shell(string command)
    {
        var info = new System.Diagnostics.ProcessStartInfo("sh", ["-c", command]) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = VirtualDisplay.Display;
        using var shell = System.Diagnostics.Process.Start(info)!;
        var output = shell.StandardOutput.ReadToEnd();
        var error = shell.StandardError.ReadToEnd();
        shell.WaitForExit();
        Assert.True(shell.ExitCode == 0, error);
        return output.Trim();
    }
}
