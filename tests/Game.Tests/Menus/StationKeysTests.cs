/*
 * Checks that the number keys 1 to 5 act on the cooking stations just as a tap does, and do
 * nothing where a tap could not reach. Open brings a kitchen to one of several set-ups, and State
 * writes down as text what a player could notice. The first test taps in one kitchen, presses the
 * key in a second one set up alike, and compares their texts; the other compares a single kitchen
 * before and after the key.
 */
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Menus;

public class StationKeysTests
{
    public enum Setup
    {
        CurrySelected,
        FishSelected,
        CurryReadyInTheStockPot,
        CurrySelectedOnTheJerkArea,
        CurrySelectedAndPaused,
    }

    // The stations as they stand left to right, which 1 to 5 press.
    private static readonly string[] LeftToRight = ["DutchPot", "StockPot", "SaucePot", "Oven door", "FryingPan"];

    /// <summary>
    /// The save has the fish box unlocked so that the fish set-up can tap it. The ingredients are
    /// tapped in the right cooking area before the switch moves on, because later set-ups leave
    /// that area or pause the game.
    /// </summary>
    private static KitchenHost Open(Setup setup)
    {
        var kitchen = KitchenHost.Open(KitchenHost.Save(day: 3, unlocked: ["fish box"]));
        kitchen.Seconds(6.5);
        kitchen.Tap("RightCookingAreaButt");
        if (setup == Setup.FishSelected)
        {
            kitchen.Tap("fish box");
            kitchen.Tap("seasoning");
        }
        else
        {
            kitchen.Tap("raw goat meat chunks");
            kitchen.Tap("seasoning");
        }

        switch (setup)
        {
            case Setup.CurryReadyInTheStockPot:
                kitchen.Tap("StockPot");
                // Waits for the dish to be ready, at most 30 seconds, so that the key then meets a
                // finished dish instead of a free station.
                Assert.True(kitchen.Host.RunUntil(Station(kitchen, "StockPot").dishReadyToServe, 30));
                break;
            case Setup.CurrySelectedOnTheJerkArea:
                kitchen.Tap("LeftCookingAreaButt");
                break;
            case Setup.CurrySelectedAndPaused:
                kitchen.Host.ClickButton("Pause Button");
                kitchen.Seconds(1);
                break;
            default:
                break;
        }

        // Drops the sounds of the set-up, so State lists only what is heard from here on.
        kitchen.Host.Audio.ClearRecord();
        return kitchen;
    }

    private static StoveTopCookingEquipment Station(KitchenHost kitchen, string name) =>
        kitchen.Find(name).GetComponent<StoveTopCookingEquipment>()!;

    // What a player could tell apart: each station's state, the counter, the selection, refusals, what was heard.
    private static string State(KitchenHost kitchen)
    {
        var stations = string.Join(",", LeftToRight.Select(n => $"{n}:{Station(kitchen, n).freeToUse()}/{Station(kitchen, n).dishReadyToServe()}/{Station(kitchen, n).dishToCook}"));
        // An empty place is written as "-", so the same dish in another place gives another text.
        var counter = string.Join(",", kitchen.Counter().ItemsOnCounter.ToArray().Select(d => d?.Name ?? "-"));
        var sounds = string.Join(",", kitchen.Host.Audio.Played.Select(p => p.Clip));
        return $"{stations} counter {counter} selected {kitchen.Input.selectedIngredients.Count} refusal {kitchen.FindAnywhere("Refusal Icon") is not null} sounds [{sounds}]";
    }

    [Theory]
    [InlineData(Setup.CurrySelected, 1)]
    [InlineData(Setup.CurrySelected, 2)]
    [InlineData(Setup.CurrySelected, 3)]
    [InlineData(Setup.CurrySelected, 4)]
    [InlineData(Setup.CurrySelected, 5)]
    [InlineData(Setup.FishSelected, 5)]
    [InlineData(Setup.CurryReadyInTheStockPot, 2)]
    public void A_number_key_does_what_a_tap_on_its_station_does(Setup setup, int number)
    {
        using var byPointer = Open(setup);
        using var byKey = Open(setup);
        var before = State(byKey);

        byPointer.Tap(LeftToRight[number - 1]);
        // Counts on from the key for 1: number 4 gives the key for 4 and, in the array, index 3,
        // the oven door.
        byKey.Host.PressKey(Key.Digit1 + number - 1);
        byKey.Host.Step();

        // Without this, a tap and a key that both did nothing would agree and pass.
        Assert.NotEqual(before, State(byKey));
        Assert.Equal(State(byPointer), State(byKey));
    }

    [Theory]
    [InlineData(Setup.CurrySelectedOnTheJerkArea, 2)]
    [InlineData(Setup.CurrySelectedAndPaused, 2)]
    public void A_number_key_reaches_no_station_a_tap_could_not(Setup setup, int number)
    {
        using var kitchen = Open(setup);
        var before = State(kitchen);

        kitchen.Host.PressKey(Key.Digit1 + number - 1);
        kitchen.Host.Step();

        // The selection is part of the text, so a key that used up the selected ingredients would
        // show here as well.
        Assert.Equal(before, State(kitchen));
    }
}
