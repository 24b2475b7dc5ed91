using System.Text.Json.Serialization;

namespace IslandKitchen.Game.Economy;

/// <summary>Compact JSON for day summaries, with camel-case member names.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(DaySummary))]
[JsonSerializable(typeof(DayHistoryFile))]
internal sealed partial class DayJsonContext : JsonSerializerContext;
