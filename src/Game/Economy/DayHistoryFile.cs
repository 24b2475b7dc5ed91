using System.Text.Json.Serialization;

namespace IslandKitchen.Game.Economy;

/// <summary>The record of days as it is stored: every day's summary, oldest first.</summary>
public sealed class DayHistoryFile
{
    [JsonRequired]
    public List<DaySummary> Days { get; set; } = [];
}
