using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content;

/// <summary>Settings the program passes to the game's scenes.</summary>
public sealed record GameSettings
{
    /// <summary>Seconds on the clock when a day starts, when not the whole day (for looking at the evening).</summary>
    public float? TimeLeft { get; init; }

    /// <summary>The game's identifier with the advertising service: seven digits, not a secret.</summary>
    public string AdvertGameId { get; init; } = AdScript.DefaultGameId;
}
