using System.Globalization;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Customers;

/// <summary>
/// What the happiness meter's bar shows for a level: how full it is, the number written on it, its band
/// (good, low, one walk-out from closing) and whether the next walk-out would close the kitchen.
/// </summary>
public static class HappinessGauge
{
    /// <summary>A full meter.</summary>
    public const int Full = 100;

    /// <summary>At and above this the bar shows good.</summary>
    public const int GoodFrom = 70;

    /// <summary>At and above this (and below <see cref="GoodFrom"/>) the bar shows low; below it, bad.</summary>
    public const int LowFrom = 30;

    /// <summary>The line shown, once a day, when the next walk-out would close the kitchen.</summary>
    public static readonly string WarningLine = N("One more walk-out closes the kitchen!");

    // Every number the bar can show, made once, so a change of level allocates nothing.
    private static readonly string[] Numbers = MakeNumbers();

    /// <summary>The bar's fill, 0 to 1.</summary>
    public static float Fill(int level) => Math.Clamp(level, 0, Full) / (float)Full;

    /// <summary>The number on the bar (a level beyond the meter's range shows as its nearest end).</summary>
    public static string Text(int level) => Numbers[Math.Clamp(level, 0, Full)];

    /// <summary>0 good, 1 low, 2 bad.</summary>
    public static int Band(int level) => level >= GoodFrom ? 0 : level >= LowFrom ? 1 : 2;

    /// <summary>Whether one more customer walking out would empty the meter and close the kitchen.</summary>
    public static bool OneWalkOutFromClosing(int level) => level > 0 && level <= CustomerOrder.WalkOutPenalty;

    private static string[] MakeNumbers()
    {
        var numbers = new string[Full + 1];
        for (var i = 0; i <= Full; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
