namespace IslandKitchen.Game.Menus;

/// <summary>
/// Choices of how the kitchen is shown, whether it is the relaxed kitchen and the language, given for one run (from the
/// command line or a replay): each one given wins over the settings file, the others (null) come from it.
/// </summary>
public sealed record PlayOptions
{
    /// <summary>Cues told apart by shape as well as colour, in a colour-blind safe palette; the saved choice when null.</summary>
    public bool? ColourBlindCues { get; init; }

    /// <summary>No shakes or bounces; pop-ups and slides that carry meaning become short fades; the saved choice when null.</summary>
    public bool? ReducedMotion { get; init; }

    /// <summary>Customers wait twice as long and a lost day can be played again; the saved choice when null.</summary>
    public bool? RelaxedKitchen { get; init; }

    /// <summary>Interface scale in percent: 100, 125 or 150; the saved one when null.</summary>
    public int? InterfaceScale { get; init; }

    /// <summary>The language's code (en, es, fr, nl); the saved one, else the system's, when null.</summary>
    public string? Language { get; init; }
}
