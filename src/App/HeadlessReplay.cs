using System.Globalization;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Startup;
using IslandKitchen.Game;

namespace IslandKitchen.App;

/// <summary>Plays a recorded run back without a window, step by step as fast as it goes.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Replays <paramref name="file"/> with its save and log in <paramref name="folder"/>; returns the exit code.
    /// With <paramref name="reportDay"/> it prints the first day's summary as one JSON line. The whole recording
    /// is played either way, so a run that went differently is told (and exits 1) whatever else was asked;
    /// so is a recording that ends before the first day does, when a day was to be reported.
    /// </summary>
    public static int Run(ReplayFile file, GameSettings settings, string folder, bool reportDay = false)
    {
        using var host = new HeadlessHost(file.Seed, folder, adverts: GameReplay.AdvertsOn(file) ? new HouseAdverts() : null, logFileName: GameIdentity.LogFileName);
        // The recording was made by the player's build, which switches off a component that throws and
        // goes on: the replay must do the same to follow it.
        host.Runtime.Faults = FaultPolicy.Isolate;
        DaySummary? firstDay = null;
        if (reportDay)
        {
            settings = settings with { DayEnded = summary => firstDay ??= summary };
        }

        IslandKitchenGame.Register(host.Runtime, settings);
        var player = new ReplayPlayer(host.Runtime, file);
        host.Load(GameReplay.FirstScene(file));
        while (!player.Finished)
        {
            host.Step(1, FixedStepClock.Step);
        }

        host.Runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"replay: all {player.Steps} steps played"));
        if (player.WentDifferently)
        {
            Console.Error.WriteLine("IslandKitchen: the replay went differently from the recording (the game's code or its files changed since it was made).");
            return 1;
        }

        if (!reportDay)
        {
            return 0;
        }

        if (firstDay is null)
        {
            Console.Error.WriteLine("IslandKitchen: the recording ends before the first day does, so there is no day to report.");
            return 1;
        }

        Console.Out.WriteLine(firstDay.ToJson());
        return 0;
    }
}
