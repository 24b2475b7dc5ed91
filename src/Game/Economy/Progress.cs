using System.Globalization;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The player's progress as plain values: the day, the restaurant's happiness, the money and the bought
/// ingredients, oldest first. <see cref="Repair"/> puts right what the game never writes.
/// </summary>
public sealed class Progress
{
    /// <summary>The highest day progress may hold.</summary>
    public const int MaxDay = 99_999;

    /// <summary>The most money, either way, progress may hold.</summary>
    public const float MaxMoney = 1_000_000f;

    public int Day { get; set; }

    public int Happiness { get; set; }

    public float Money { get; set; }

    /// <summary>The names of the bought ingredients; null only as read from a damaged file.</summary>
    public List<string?>? Ingredients { get; set; } = [];

    /// <summary>The progress a save holds.</summary>
    public static Progress Of(SavedObject save) => new()
    {
        Day = save.gameLevel,
        Happiness = save.happinessLevel,
        Money = save.moneyScore,
        Ingredients = save.unlockedIngredientNames is { } names ? [.. names] : null,
    };

    /// <summary>The save that holds this progress (a repaired one has no null name).</summary>
    public SavedObject ToSave() => new()
    {
        gameLevel = Day,
        happinessLevel = Happiness,
        moneyScore = Money,
        unlockedIngredientNames = [.. (Ingredients ?? []).OfType<string>()],
    };

    /// <summary>
    /// Brings every value into what the game writes: the day within 0 to <see cref="MaxDay"/>, happiness
    /// within 1 to 100, the money finite and within <see cref="MaxMoney"/> either way, and each ingredient
    /// on the counter (<paramref name="isIngredient"/>) once. Says what it changed, in words for the log;
    /// nothing for progress the game wrote.
    /// </summary>
    public List<string> Repair(Func<string, bool> isIngredient)
    {
        var changes = new List<string>();
        if (Day < 0)
        {
            changes.Add(Was("day", Day, "0"));
            Day = 0;
        }
        else if (Day > MaxDay)
        {
            changes.Add(Was("day", Day, MaxDay.ToString(CultureInfo.InvariantCulture)));
            Day = MaxDay;
        }

        if (Happiness is < 1 or > 100)
        {
            var clamped = Math.Clamp(Happiness, 1, 100);
            changes.Add(Was("happiness", Happiness, clamped.ToString(CultureInfo.InvariantCulture)));
            Happiness = clamped;
        }

        if (!float.IsFinite(Money))
        {
            changes.Add(Was("money", Money, "0"));
            Money = 0f;
        }
        else if (MathF.Abs(Money) > MaxMoney)
        {
            var clamped = Math.Clamp(Money, -MaxMoney, MaxMoney);
            changes.Add(Was("money", Money, clamped.ToString(CultureInfo.InvariantCulture)));
            Money = clamped;
        }

        if (Ingredients is null)
        {
            changes.Add("no ingredient list (null)");
            Ingredients = [];
            return changes;
        }

        var kept = new List<string?>(Ingredients.Count);
        var nulls = 0;
        var repeated = new List<string>();
        var unknown = new List<string>();
        foreach (var name in Ingredients)
        {
            if (name is null)
            {
                nulls++;
            }
            else if (kept.Contains(name))
            {
                repeated.Add(name);
            }
            else if (!isIngredient(name))
            {
                unknown.Add(name);
            }
            else
            {
                kept.Add(name);
            }
        }

        if (nulls > 0)
        {
            changes.Add(nulls == 1 ? "a null ingredient name" : $"{nulls} null ingredient names");
        }

        if (repeated.Count > 0)
        {
            changes.Add(Summary(repeated.Count == 1 ? "a repeated ingredient" : $"{repeated.Count} repeated ingredients", repeated));
        }

        if (unknown.Count > 0)
        {
            changes.Add(Summary(unknown.Count == 1 ? "an ingredient not on the counter" : $"{unknown.Count} ingredients not on the counter", unknown));
        }

        Ingredients = kept;
        return changes;
    }

    private static string Was(string what, IFormattable value, string now) =>
        $"{what} {value.ToString(null, CultureInfo.InvariantCulture)} (now {now})";

    /// <summary>At most three names are quoted, however many there are.</summary>
    internal static string Summary(string what, List<string> names)
    {
        var quoted = string.Join(", ", names.Take(3).Select(Log.Quote));
        return names.Count > 3 ? $"{what}: {quoted} and {names.Count - 3} more" : $"{what}: {quoted}";
    }
}
