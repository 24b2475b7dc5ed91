using System.Globalization;
using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Core;
using static IslandKitchen.Game.Language.Text;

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

    // Set by the write's thread, read once it has settled: one reference, so it is read whole.
    private Words? _problem;

    /// <summary>What the player is told when the last save failed or saving is off, in English (as logged); null when all is well.</summary>
    public string? Problem => _problem is { } p ? (p.Reason is null ? p.Line : string.Format(CultureInfo.InvariantCulture, p.Line, p.Reason)) : null;

    /// <summary>The line for the screen, in the player's language: <see cref="Problem"/> as the catalogue says it.</summary>
    public string? ProblemLine => _problem is { } p ? (p.Reason is null ? T(p.Line) : Format(T(p.Line), T(p.Reason))) : null;

    /// <summary>
    /// The progress of the last save that could not be written: the next day starts from it rather than
    /// from the older file, so the run goes on where the player left it.
    /// </summary>
    public SavedObject? Unsaved { get; internal set; }

    /// <summary>Tells of a problem: <paramref name="line"/>, an English text marked for the catalogues, with <paramref name="reason"/> (one too) in its "{0}".</summary>
    internal void Fail(string line, string? reason = null) => _problem = new Words(line, reason);

    /// <summary>All is well again.</summary>
    internal void Clear() => _problem = null;

    /// <summary>The status of this run of the game.</summary>
    public static SaveStatus Of(GameRuntime runtime) => ByRuntime.GetValue(runtime, _ => new SaveStatus());

    private sealed record Words(string Line, string? Reason);
}
