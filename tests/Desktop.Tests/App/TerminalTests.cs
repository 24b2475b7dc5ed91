/*
 * Runs the kitchen scene in a window, with and without a saved game, and compares the log file in
 * the data folder with the lines on standard error.
 */
using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

/// <summary>What a windowed run prints on the terminal, and what it leaves to its log.</summary>
public sealed class TerminalTests
{
    [WindowedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_games_tracing_goes_to_the_log_and_not_to_the_terminal(bool saved)
    {
        using var data = new TempFolder();
        if (saved)
        {
            data.Write("savefile.txt", """{"gameLevel":2,"happinessLevel":100,"moneyScore":0,"unlockedIngredientNames":[]}""");
        }

        var result = GameProcess.RunWindowed(data.Path, "--kitchen", "--screenshot", Path.Combine(data.Path, "shot.png"), "--after", "0.5");

        Assert.True(result.ExitCode == 0, result.StandardError);
        // Each case expects a different trace line: the bare data folder path with a save, the
        // other text without one. Contains on a list compares whole lines, so a longer line that
        // merely includes the path does not count.
        var traced = saved ? data.Path : "File doesn't exist!?";
        Assert.Contains(traced, File.ReadAllLines(Path.Combine(data.Path, "island-kitchen.log")));
        Assert.DoesNotContain(traced, result.ErrorLines);
        Assert.DoesNotContain(result.ErrorLines, l => l.StartsWith("start-up:", StringComparison.Ordinal) || l.StartsWith("screenshot:", StringComparison.Ordinal));
    }
}
