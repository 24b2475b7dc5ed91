namespace IslandKitchen.Game.Menus;

/// <summary>The player's choices of how the kitchen is shown, handed to the kitchen when it is built.</summary>
public sealed record PlayOptions
{
    /// <summary>Cues told apart by shape as well as colour, in a colour-blind safe palette.</summary>
    public bool ColourBlindCues { get; init; }

    /// <summary>No shakes or bounces; pop-ups and slides that carry meaning become short fades.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>Interface scale in percent: 100, 125 or 150.</summary>
    public int InterfaceScale { get; init; } = 100;
}
