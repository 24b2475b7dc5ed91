/*
 * Runs Progress.Repair on good and damaged values and compares both the repaired progress and the
 * messages it returns. Repair changes the object it is given, so the test then repairs the same
 * object again, expecting silence, and turns it into a save that must hold the same values.
 */
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

/// <summary>Progress put right as plain values: what a damaged or odd save becomes, and what the log is told.</summary>
public sealed class ProgressTests
{
    /// <summary>
    /// Names are matched with regard to case, so "Rum" counts as a stranger although "rum" is here.
    /// </summary>
    private static readonly HashSet<string> Counter = ["rum", "rice", "red peas"];

    /// <summary>
    /// Each row gives a name, the progress as read, the progress expected and the messages in
    /// order. The property builds new objects whenever it is asked, which matters because Repair
    /// alters them. In the last row two nulls, a second "rum" and "x" are dropped, leaving one
    /// "rum".
    /// </summary>
    public static TheoryData<string, Progress, Progress, string[]> Cases => new()
    {
        { "as the game writes it", P(3, 100, 7.5f, "rum"), P(3, 100, 7.5f, "rum"), [] },
        { "a lowest, a highest and a negative", P(0, 1, -3f), P(0, 1, -3f), [] },
        { "a day before the first", P(-2, 80, 1f), P(0, 80, 1f), ["day -2 (now 0)"] },
        { "a day past the last", P(Progress.MaxDay + 1, 80, 1f), P(Progress.MaxDay, 80, 1f), ["day 100000 (now 99999)"] },
        { "an empty meter", P(1, 0, 1f), P(1, 1, 1f), ["happiness 0 (now 1)"] },
        { "an overfull meter", P(1, 250, 1f), P(1, 100, 1f), ["happiness 250 (now 100)"] },
        { "money not a number", P(1, 50, float.NaN), P(1, 50, 0f), ["money NaN (now 0)"] },
        { "money without end", P(1, 50, float.NegativeInfinity), P(1, 50, 0f), ["money -Infinity (now 0)"] },
        { "too much money", P(1, 50, 5e6f), P(1, 50, Progress.MaxMoney), ["money 5000000 (now 1000000)"] },
        { "too much debt", P(1, 50, -5e6f), P(1, 50, -Progress.MaxMoney), ["money -5000000 (now -1000000)"] },
        { "no list at all", new Progress { Day = 1, Happiness = 50, Money = 1f, Ingredients = null }, P(1, 50, 1f), ["no ingredient list (null)"] },
        { "a null name", P(1, 50, 1f, "rum", null), P(1, 50, 1f, "rum"), ["a null ingredient name"] },
        { "a name twice", P(1, 50, 1f, "rum", "rice", "rum"), P(1, 50, 1f, "rum", "rice"), ["a repeated ingredient: \"rum\""] },
        { "names not on the counter", P(1, 50, 1f, "lobster", "rice", "Rum"), P(1, 50, 1f, "rice"), ["2 ingredients not on the counter: \"lobster\", \"Rum\""] },
        { "many strangers", P(1, 50, 1f, "a", "b", "c", "d", "e"), P(1, 50, 1f), ["5 ingredients not on the counter: \"a\", \"b\", \"c\" and 2 more"] },
        {
            "everything wrong at once", P(-1, 101, float.PositiveInfinity, null, null, "rum", "rum", "x"), P(0, 100, 0f, "rum"),
            ["day -1 (now 0)", "happiness 101 (now 100)", "money Infinity (now 0)", "2 null ingredient names", "a repeated ingredient: \"rum\"", "an ingredient not on the counter: \"x\""]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Repair_brings_progress_into_what_the_game_writes(string what, Progress read, Progress expected, string[] changes)
    {
        var said = read.Repair(Counter.Contains);

        // The order of the messages counts, and a failure prints what was actually said.
        Assert.True(changes.SequenceEqual(said), $"{what}: told [{string.Join("; ", said)}]");
        Assert.Equal((expected.Day, expected.Happiness, expected.Money), (read.Day, read.Happiness, read.Money));
        Assert.Equal(expected.Ingredients, read.Ingredients);

        // Put right once, there is nothing more to put right, and the save it makes holds the same.
        Assert.Empty(read.Repair(Counter.Contains));
        // ToSave is checked on the repaired values, so the limits applied above also hold for what
        // is saved.
        var save = read.ToSave();
        Assert.Equal((read.Day, read.Happiness, read.Money), (save.gameLevel, save.happinessLevel, save.moneyScore));
        Assert.Equal(read.Ingredients!, save.unlockedIngredientNames!);
    }

    /// <summary>
    /// Copies the names into a new collection, so a repair that drops some does not touch the
    /// caller's array.
    /// </summary>
    private static Progress P(int day, int happiness, float money, params string?[] ingredients) =>
        new() { Day = day, Happiness = happiness, Money = money, Ingredients = [.. ingredients] };
}
