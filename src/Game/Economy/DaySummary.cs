using System.Text.Json;
using System.Text.Json.Serialization;

using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Economy;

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

    // No day holds more of anything than this, nor more money either way than the save allows (with room for a day's takings).
    private const int MaxCount = 100_000;
    private const double MaxAmount = 10.0 * PersistentData.MaxMoney;

    /// <summary>The day number.</summary>
    public int Day { get; set; }

    /// <summary><see cref="Finished"/> or <see cref="Lost"/>.</summary>
    public string Outcome { get; set; } = Finished;

    /// <summary>When the day ended (UTC); only on the record of days, so that two reports of one day compare equal.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public DateTimeOffset? FinishedAt { get; set; }

    /// <summary>
    /// On the record of days only: how many times this day was played before, straight before this play,
    /// without its end being saved (0, and not written, for a first play).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Retry { get; set; }

    /// <summary>Whether the day was played in the relaxed kitchen (customers waited twice as long); not written when not.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool Relaxed { get; set; }

    /// <summary>
    /// On the record of days only: the stars the day earned (<see cref="DayStars"/>). Days recorded before
    /// stars were kept have none written; <see cref="StarsEarned"/> works theirs out from the day's numbers.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Stars { get; set; }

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
        if (Day is < 0 or > PersistentData.MaxDay || Outcome is not (Finished or Lost))
        {
            return "a day number out of range or an unknown outcome";
        }

        static bool Count(int n) => n is >= 0 and <= MaxCount;
        if (!Count(CustomersArrived) || !Count(CustomersServed) || !Count(CustomersLost) || !Count(CustomersWaiting) || !Count(DishesBurnt)
            || (long)CustomersServed + CustomersLost + CustomersWaiting != CustomersArrived)
        {
            return "customer counts that do not add up";
        }

        if (Retry is < 0 or > MaxCount)
        {
            return "a retry count out of range";
        }

        if (Stars is < 0 or > DayStars.Most)
        {
            return "a star count out of range";
        }

        if (DishesServed is null)
        {
            return "no list of dishes served (null)";
        }

        foreach (var (dish, count) in DishesServed)
        {
            if (Array.IndexOf(GameBrain.DishNames, dish) < 0 || count is <= 0 or > MaxCount)
            {
                return $"a dish count for \"{dish}\" that is not a dish or not above 0";
            }
        }

        double[] amounts = [MoneyStart, MoneyEarned, MoneySpent, SpentOnDrinks, SpentOnGrilledPieces, SpentOnRestocks, MoneyNet, MoneyEnd];
        foreach (var amount in amounts)
        {
            if (!double.IsFinite(amount) || Math.Abs(amount) > MaxAmount)
            {
                return "an amount that is not a number or out of range";
            }
        }

        if (!(Seconds >= 0 && Seconds <= 2 * DayLog.DayLength))
        {
            return "a length of day out of range";
        }

        if (MoneyEarned < 0 || SpentOnDrinks < 0 || SpentOnGrilledPieces < 0 || SpentOnRestocks < 0
            || Cents(SpentOnDrinks + SpentOnGrilledPieces + SpentOnRestocks) != Cents(MoneySpent)
            || Cents(MoneyEarned - MoneySpent) != Cents(MoneyNet))
        {
            return "money that does not add up";
        }

        return HappinessStart is < -100 or > 100 || HappinessEnd is < -100 or > 100 ? "a happiness level out of range" : null;
    }

    /// <summary>The stars the day earned: as recorded, or by its numbers for a day recorded without them.</summary>
    public int StarsEarned() => Stars ?? DayStars.Of(this);

    /// <summary>The summary as one line of compact JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, DayJsonContext.Default.DaySummary);

    /// <summary>A copy that says when the day ended and what it earned.</summary>
    public DaySummary Stamped(DateTimeOffset finishedAt)
    {
        var copy = (DaySummary)MemberwiseClone();
        copy.DishesServed = new Dictionary<string, int>(DishesServed, StringComparer.Ordinal);
        copy.FinishedAt = finishedAt;
        copy.Stars = DayStars.Of(this);
        return copy;
    }

    private static long Cents(double amount) => (long)Math.Round(amount * 100.0);
}
