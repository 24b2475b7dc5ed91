
namespace IslandKitchen.Game.Economy;

/// <summary>A vertex of a chart line: seconds into the day and a value (dollars or happiness).</summary>
public readonly record struct ChartPoint(float Seconds, float Value);
