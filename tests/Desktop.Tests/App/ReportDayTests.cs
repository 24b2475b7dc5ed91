using System.Text.Json;
using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class ReportDayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowedFact]
    public void A_bot_played_day_ends_with_its_summary_on_one_line_and_the_program_quits()
    {
        // A short evening (the whole day runs in real time): long enough after the intro for the first customer
        // to arrive and the bot to get to work.
        var result = GameProcess.RunWindowed(_temp.Path, "--autoplay", "--report-day", "--seed", "7", "--time-left", "8");

        Assert.True(result.ExitCode == 0, result.StandardError);
        var line = Assert.Single(result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var report = JsonDocument.Parse(line);
        var day = report.RootElement;
        Assert.Equal(0, day.GetProperty("day").GetInt32());
        Assert.Equal("finished", day.GetProperty("outcome").GetString());
        Assert.False(day.TryGetProperty("finishedAt", out _));
        Assert.True(day.GetProperty("customersArrived").GetInt32() >= 1);
        Assert.Equal(
            Math.Round(day.GetProperty("moneyStart").GetDouble() + day.GetProperty("moneyNet").GetDouble(), 2),
            day.GetProperty("moneyEnd").GetDouble());

        // The same day is on the record, with the time it ended.
        var history = File.ReadAllText(Path.Combine(_temp.Path, "history.json"));
        Assert.Contains("\"finishedAt\":", history, StringComparison.Ordinal);
    }
}
