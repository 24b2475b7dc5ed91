using System.Globalization;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Game.Content;

namespace IslandKitchen.App;

/// <summary>Plays a recorded run back without a window, step by step as fast as it goes.</summary>
public static class HeadlessReplay
{
    /// <summary>Replays <paramref name="file"/> with its save and log in <paramref name="folder"/>; returns the exit code.</summary>
    public static int Run(ReplayFile file, GameSettings settings, string folder)
    {
        using var host = new HeadlessHost(file.Seed, folder);
        IslandKitchenGame.Register(host.Runtime, settings);
        var player = new ReplayPlayer(host.Runtime, file);
        host.Load(IslandKitchenGame.FirstScene);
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

        return 0;
    }
}
