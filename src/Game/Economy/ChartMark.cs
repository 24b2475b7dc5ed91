
namespace IslandKitchen.Game.Economy;

/// <summary>A mark on the day's timeline: a customer coming in, served or lost.</summary>
public readonly record struct ChartMark(float Seconds, ChartMarkKind Kind);
