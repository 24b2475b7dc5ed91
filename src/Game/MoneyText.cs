using System.Globalization;

namespace IslandKitchen.Game;

/// <summary>How an amount of money reads on screen: a dollar sign and the amount, the same in every culture.</summary>
public static class MoneyText
{
    public static string Of(float amount) => string.Format(CultureInfo.InvariantCulture, "${0}", amount);
}
