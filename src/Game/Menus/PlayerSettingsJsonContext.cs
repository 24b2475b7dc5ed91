using System.Text.Json.Serialization;

namespace IslandKitchen.Game.Menus;

/// <summary>The settings file's JSON: indented so a player can read it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PlayerSettings))]
internal sealed partial class PlayerSettingsJsonContext : JsonSerializerContext;
