using System.Globalization;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Game.Content;
using IslandKitchen.Game.Content.Adverts;

namespace IslandKitchen.App;

/// <summary>Plays a recorded run back without a window, step by step as fast as it goes.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Replays <paramref name="file"/> with its save and log in <paramref name="folder"/>; returns the exit code.
    /// With <paramref name="reportDay"/> it prints the first day's summary as one JSON line and stops there.
    /// </summary>
    public static int Run(ReplayFile file, GameSettings settings, string folder, bool reportDay = false)
    {
        using var host = new HeadlessHost(file.Seed, folder, adverts: GameReplay.AdvertsOn(file) ? new HouseAdverts() : null, logFileName: GameIdentity.LogFileName);
        var dayReported = false;
        if (reportDay)
        {
            settings = settings with
            {
                DayEnded = summary =>
                {
                    Console.Out.WriteLine(summary.ToJson());
                    dayReported = true;
                },
            };
        }

        IslandKitchenGame.Register(host.Runtime, settings);
        var player = new ReplayPlayer(host.Runtime, file);
        host.Load(GameReplay.FirstScene(file));
        while (!player.Finished && !dayReported)
        {
            host.Step(1, FixedStepClock.Step);
        }

        if (dayReported)
        {
            return 0;
        }

        host.Runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"replay: all {player.Steps} steps played"));
        if (player.WentDifferently)
        {
            Console.Error.WriteLine("IslandKitchen: the replay went differently from the recording (the game's code or its files changed since it was made).");
            return 1;
        }

        return 0;
    }
}
