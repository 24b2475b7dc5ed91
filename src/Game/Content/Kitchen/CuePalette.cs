namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>
/// The cues the kitchen tells apart by colour, and their colour-blind safe art: blue for "good", the house
/// sun yellow for "soon", orange and deep red for "now". The safe palette stays apart under protanopia,
/// deuteranopia and tritanopia, where the standard lime, yellow and coral do not.
/// </summary>
internal static class CuePalette
{
    /// <summary>Each cue with the art of its states in the safe palette, and the colour each state is drawn in.</summary>
    public static readonly (string Cue, (string Art, string Colour)[] States)[] Safe =
    [
        ("timer ring", [("stove/ring_cook_safe", "#3D8FE0"), ("stove/ring_burn_safe", "#C47024")]),
        ("patience bar", [("bubble/bar_green_safe", "#3D8FE0"), ("bubble/bar_yellow", "#FFC83D"), ("bubble/bar_back_safe", "#B8452A")]),
        ("ingredient badge", [("ingredients/icon_match_safe", "#3D8FE0"), ("ingredients/icon_pending", "#FFC83D")]),
    ];

    private static readonly HashSet<string> Swapped = ["stove/ring_cook", "stove/ring_burn", "bubble/bar_green", "bubble/bar_back", "ingredients/icon_match"];

    /// <summary>The art key to draw a cue with: its safe variant when asked and there is one.</summary>
    public static string Art(string key, bool safe) => safe && Swapped.Contains(key) ? key + "_safe" : key;
}
