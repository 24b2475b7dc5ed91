using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// What the player must be told about saving, for the whole run of the game: each day is a fresh
/// kitchen, so this lives with the runtime, not with a scene.
/// </summary>
public sealed class SaveStatus
{
    private static readonly ConditionalWeakTable<GameRuntime, SaveStatus> ByRuntime = [];

    /// <summary>True when the save file could be neither read nor kept aside: it is never written over.</summary>
    public bool SavingOff { get; internal set; }

    /// <summary>The line for the screen when the last save failed or saving is off; null when all is well.</summary>
    public string? Problem { get; internal set; }

    /// <summary>
    /// The progress of the last save that could not be written: the next day starts from it rather than
    /// from the older file, so the run goes on where the player left it.
    /// </summary>
    public SavedObject? Unsaved { get; internal set; }

    /// <summary>The status of this run of the game.</summary>
    public static SaveStatus Of(GameRuntime runtime) => ByRuntime.GetValue(runtime, _ => new SaveStatus());
}
