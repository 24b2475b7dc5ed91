
namespace IslandKitchen.Game.Economy;

/// <summary>What the record of days says about a day just added to it.</summary>
/// <param name="PreviousBest">The best finished day before this one (most net money), or null when there was none.</param>
/// <param name="IsNewBest">True when this day finished and beat every finished day before it (the first one always does).</param>
/// <param name="DaysOnRecord">Days on record, this one included.</param>
public sealed record DayRecord(DaySummary? PreviousBest, bool IsNewBest, int DaysOnRecord);
