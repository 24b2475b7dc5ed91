using System.Text.Json;
using System.Text.Json.Serialization;
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// How one kitchen day went: customers, dishes, money by reason and happiness. Written as one line by
/// the day report and as an entry of the record of days.
/// </summary>
public sealed class DaySummary
{
    /// <summary>The outcome of a day that ran to the end of the clock.</summary>
    public const string Finished = "finished";

    /// <summary>The outcome of a day that lost the game (the happiness meter ran empty).</summary>
    public const string Lost = "lost";

    /// <summary>The day number.</summary>
    public int Day { get; set; }

    /// <summary><see cref="Finished"/> or <see cref="Lost"/>.</summary>
    public string Outcome { get; set; } = Finished;

    /// <summary>When the day ended (UTC); only on the record of days, so that two reports of one day compare equal.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public DateTimeOffset? FinishedAt { get; set; }

    /// <summary>Seconds of the day the log covered.</summary>
    public double Seconds { get; set; }

    public int CustomersArrived { get; set; }

    public int CustomersServed { get; set; }

    public int CustomersLost { get; set; }

    /// <summary>Customers still waiting when the day closed.</summary>
    public int CustomersWaiting { get; set; }

    /// <summary>Dishes handed to customers, by dish name (only the dishes served at least once).</summary>
    public Dictionary<string, int> DishesServed { get; set; } = [];

    public int DishesBurnt { get; set; }

    public double MoneyStart { get; set; }

    public double MoneyEarned { get; set; }

    /// <summary>Everything spent in the kitchen: <see cref="SpentOnDrinks"/>, <see cref="SpentOnGrilledPieces"/> and <see cref="SpentOnRestocks"/>.</summary>
    public double MoneySpent { get; set; }

    public double SpentOnDrinks { get; set; }

    public double SpentOnGrilledPieces { get; set; }

    public double SpentOnRestocks { get; set; }

    /// <summary>Earned less spent.</summary>
    public double MoneyNet { get; set; }

    public double MoneyEnd { get; set; }

    public int HappinessStart { get; set; }

    public int HappinessEnd { get; set; }

    /// <summary>Null when the numbers hang together, otherwise what is wrong (for a record read back from disk).</summary>
    public string? Problem()
    {
        if (Day < 0 || Outcome is not (Finished or Lost))
        {
            return "a day number below 0 or an unknown outcome";
        }

        if (CustomersArrived < 0 || CustomersServed < 0 || CustomersLost < 0 || CustomersWaiting < 0 || DishesBurnt < 0
            || CustomersServed + CustomersLost + CustomersWaiting != CustomersArrived)
        {
            return "customer counts that do not add up";
        }

        foreach (var (dish, count) in DishesServed)
        {
            if (Array.IndexOf(GameBrain.DishNames, dish) < 0 || count <= 0)
            {
                return $"a dish count for \"{dish}\" that is not a dish or not above 0";
            }
        }

        double[] amounts = [MoneyStart, MoneyEarned, MoneySpent, SpentOnDrinks, SpentOnGrilledPieces, SpentOnRestocks, MoneyNet, MoneyEnd, Seconds];
        foreach (var amount in amounts)
        {
            if (!double.IsFinite(amount))
            {
                return "an amount that is not a number";
            }
        }

        if (MoneyEarned < 0 || SpentOnDrinks < 0 || SpentOnGrilledPieces < 0 || SpentOnRestocks < 0
            || Cents(SpentOnDrinks + SpentOnGrilledPieces + SpentOnRestocks) != Cents(MoneySpent)
            || Cents(MoneyEarned - MoneySpent) != Cents(MoneyNet))
        {
            return "money that does not add up";
        }

        return HappinessStart is < -100 or > 100 || HappinessEnd is < -100 or > 100 ? "a happiness level out of range" : null;
    }

    /// <summary>The summary as one line of compact JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, DayJsonContext.Default.DaySummary);

    /// <summary>A copy that says when the day ended.</summary>
    public DaySummary Stamped(DateTimeOffset finishedAt)
    {
        var copy = (DaySummary)MemberwiseClone();
        copy.DishesServed = new Dictionary<string, int>(DishesServed, StringComparer.Ordinal);
        copy.FinishedAt = finishedAt;
        return copy;
    }

    private static long Cents(double amount) => (long)Math.Round(amount * 100.0);
}
