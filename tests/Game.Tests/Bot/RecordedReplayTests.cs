using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Bot;

/// <summary>
/// Recordings made by earlier builds of the game, kept as files: the game must still play them to the day
/// they recorded. A recording names the build that made it and the game refuses another build's, so these
/// are read under their own build's name; what is checked is that the same inputs give the same day.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class RecordedReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));

    public RecordedReplayTests()
    {
        MainMenu.audioShouldPlay = true;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        MainMenu.audioShouldPlay = true;
        Directory.Delete(_folder, recursive: true);
    }

    // Made with `--kitchen --autoplay --no-ads --seed 11 --time-left 45 --record` by the build before the
    // kitchen's components were handed their pieces by the builders (1.0.0+7e54e51); the summary is what
    // that build's `--replay --headless --report-day` printed.
    [Theory]
    [InlineData("autoplay-evening-seed11.replay",
        """{"day":0,"outcome":"finished","seconds":47.83,"customersArrived":5,"customersServed":4,"customersLost":0,"customersWaiting":1,"dishesServed":{"Sorrel Drink":4,"Ginger Beer":1,"Jerk Chicken":2},"dishesBurnt":0,"moneyStart":0,"moneyEarned":6.8,"moneySpent":2.25,"spentOnDrinks":1.25,"spentOnGrilledPieces":1,"spentOnRestocks":0,"moneyNet":4.55,"moneyEnd":4.55,"happinessStart":100,"happinessEnd":100}""")]
    public void A_recording_from_an_earlier_build_plays_to_the_day_it_recorded(string recording, string summary)
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Bot", "Recordings", recording));
        const string versionLine = "version ";
        var version = lines.First(l => l.StartsWith(versionLine, StringComparison.Ordinal))[versionLine.Length..];
        var file = ReplayFile.Parse(lines, recording, version);
        var folder = Path.Combine(_folder, "replayed");
        GameReplay.PrepareFolder(file, folder);

        DaySummary? day = null;
        using var host = new HeadlessHost(file.Seed, folder);
        IslandKitchenGame.Register(host.Runtime, GameReplay.Settings(file) with { DayEnded = s => day ??= s });
        var player = new ReplayPlayer(host.Runtime, file);
        host.Load(GameReplay.FirstScene(file, recording));
        while (!player.Finished)
        {
            host.Step();
        }

        Assert.False(player.WentDifferently);
        Assert.NotNull(day);
        Assert.Equal(summary, day.ToJson());
    }
}
