/*
 * Names the colours that code-drawn labels and images share, so that changing a value here
 * recolours everything that uses it.
 */
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The house palette, for code-drawn colours (labels, effects).</summary>
internal static class Palette
{
    /// <summary>
    /// Also serves as dark ink: it edges the cream labels, tints the countdown's shade at 0.35
    /// alpha and colours the practice's line of text.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("#3A2418");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Sun = Color.FromHex("#FFC83D");
    public static readonly Color SunLight = Color.FromHex("#FFE28A");
    public static readonly Color Coral = Color.FromHex("#FF6F59");
    public static readonly Color Warning = Color.FromHex("#B8321F");
    public static readonly Color Lime = Color.FromHex("#8CD142");
    public static readonly Color SeaDeep = Color.FromHex("#0E7C86");
    public static readonly Color WoodDark = Color.FromHex("#6B3E22");
    public static readonly Color Steel = Color.FromHex("#8C98A4");
    public static readonly Color White = Color.White;
}
