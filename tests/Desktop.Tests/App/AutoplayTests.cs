using System.Text.Json.Nodes;
using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class AutoplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // In twenty seconds of game time a 5 s day ends and goes on the record, and the bot leaves the store
    // (which saves the next day's number); a 200 s day is still running, with nothing recorded or saved.
    [WindowedTheory]
    [InlineData("5", true)]
    [InlineData("200", false)]
    public void The_bot_plays_a_day_of_the_time_left_and_goes_on_through_the_store(string timeLeft, bool dayOver)
    {
        var result = GameProcess.RunWindowed(_temp.Path, "--autoplay", "--no-ads", "--time-left", timeLeft, "--seed", "7",
            "--screenshot", Path.Combine(_temp.Path, "shot.png"), "--after", "20");
        Assert.True(result.ExitCode == 0, result.StandardError);

        var history = Path.Combine(_temp.Path, "history.json");
        var save = Path.Combine(_temp.Path, "savefile.txt");
        Assert.Equal(dayOver, File.Exists(history));
        Assert.Equal(dayOver, File.Exists(save));
        if (dayOver)
        {
            var first = JsonNode.Parse(File.ReadAllText(history))!["days"]![0]!;
            Assert.Equal((0, "finished"), ((int)first["day"]!, (string?)first["outcome"]));
            Assert.True((int)JsonNode.Parse(File.ReadAllText(save))!["gameLevel"]! >= 1);
        }
    }
}
