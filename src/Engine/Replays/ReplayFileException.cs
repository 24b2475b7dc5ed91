namespace IslandKitchen.Engine.Replays;

/// <summary>A replay file that cannot be played: missing, damaged, from another version or cut off. The message is one sentence for the player.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
