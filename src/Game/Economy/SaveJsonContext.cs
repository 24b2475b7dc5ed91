using System.Text.Json.Serialization;

namespace IslandKitchen.Game.Economy;

/// <summary>Compact JSON for the save file, member names exactly as the fields are named.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(SavedObject))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
