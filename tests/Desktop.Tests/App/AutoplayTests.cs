using System.Text.Json.Nodes;
using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class AutoplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // In twelve seconds of game time a 5 s day ends and goes on the record, and the bot leaves the store
    // (which saves day 1) for the next day; a 200 s day is still running.
    [WindowedTheory]
    [InlineData("5", new[] { 0 }, 1)]
    [InlineData("200", new int[0], null)]
    public void The_bot_plays_a_day_of_the_time_left_through_the_store_into_the_next(string timeLeft, int[] daysOver, int? savedDay)
    {
        var result = GameProcess.RunWindowed(_temp.Path, "--autoplay", "--time-left", timeLeft, "--seed", "7",
            "--screenshot", Path.Combine(_temp.Path, "shot.png"), "--after", "12");
        Assert.True(result.ExitCode == 0, result.StandardError);

        var history = Path.Combine(_temp.Path, "history.json");
        var days = File.Exists(history)
            ? JsonNode.Parse(File.ReadAllText(history))!["days"]!.AsArray().Select(d => (int)d!["day"]!).ToArray()
            : [];
        Assert.Equal(daysOver, days);

        var save = Path.Combine(_temp.Path, "savefile.txt");
        Assert.Equal(savedDay, File.Exists(save) ? (int?)JsonNode.Parse(File.ReadAllText(save))!["gameLevel"] : null);
    }
}
