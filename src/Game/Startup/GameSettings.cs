using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Startup;

/// <summary>Settings the program passes to the game's scenes.</summary>
public sealed record GameSettings
{
    /// <summary>Seconds on the clock when a day starts, when not the whole day (for looking at the evening).</summary>
    public float? TimeLeft { get; init; }

    /// <summary>How the kitchen is shown (colour-blind cues, reduced motion, interface scale), overriding the saved settings for this run; the saved settings when null.</summary>
    public PlayOptions? Style { get; init; }

    /// <summary>Called with each kitchen day's summary when the day ends (the clock ran out or the game was lost).</summary>
    public Action<DaySummary>? DayEnded { get; init; }

    /// <summary>Applies the settings to a kitchen scene that has just been built.</summary>
    internal void ApplyToKitchen(Scene kitchen)
    {
        var manager = kitchen.RequireObject(KitchenObjects.GameManager);
        if (TimeLeft is { } timeLeft)
        {
            var preset = manager.AddComponent<ClockPreset>();
            preset.timeLeft = timeLeft;
            preset.gameBrain = manager.Require<GameBrain>();
        }

        if (DayEnded is { } dayEnded)
        {
            manager.Require<DayLog>().Closed += dayEnded;
        }
    }

    /// <summary>The game's identifier with the advertising service: seven digits, not a secret.</summary>
    public string AdvertGameId { get; init; } = AdScript.DefaultGameId;
}
