namespace IslandKitchen.Engine.UI;

/// <summary>How an image's fill amount hides part of it.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>Left to right: a fill of 0.5 shows the left half.</summary>
    Horizontal,

    /// <summary>A clockwise sweep from 12 o'clock: a fill of 0.25 shows the top-right quarter.</summary>
    Radial360,
}
