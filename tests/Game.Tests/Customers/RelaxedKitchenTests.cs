/*
 * Compares the relaxed kitchen with the plain one: customers wait twice as long, and a lost day
 * can be played again instead of ending the game. The option is passed in when the kitchen opens,
 * and most tests run the same steps with it on and off. Lost days start from a save with 10
 * happiness, so the first walk-out empties the meter. The results are read from the save file and
 * the day history as well as from the screen, after pending writes have been flushed.
 */
using System.Text.Json;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Customers;

public class RelaxedKitchenTests
{
    private static readonly PlayOptions Relaxed = new() { RelaxedKitchen = true };

    // One dish on day 0: 35 s of base patience and 1 for the dish, twice that in the relaxed kitchen.
    [Theory]
    [InlineData(false, 36)]
    [InlineData(true, 72)]
    public void Relaxed_customers_wait_twice_as_long_for_the_same_orders_drawn_the_same_way(bool relaxed, int patience)
    {
        // A second kitchen with the same seed and no option serves as the yardstick for the random
        // draws and the orders.
        using var plain = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst, style: relaxed ? Relaxed : null);
        var customer = kitchen.WaitForCustomer();
        var arrived = kitchen.Host.Runtime.Time.ScaledTime;
        Assert.Equal(["Jerk Chicken"], customer.OpenRequests);
        // The first second has already been counted off when the customer is first seen, so 36
        // shows as 35 and 72 as 71.
        Assert.Equal(patience - 1, customer.happinessBar!.timer);

        // Until the first customer leaves, the kitchen draws the same numbers and brings the same orders.
        kitchen.Host.RunSeconds(30);
        // Only the other kitchen has run so far, so this one catches up by the difference; the
        // draws can be compared only at the same scene time.
        plain.Host.RunSeconds(kitchen.Host.Runtime.Time.ScaledTime - plain.Host.Runtime.Time.ScaledTime);
        Assert.Equal(plain.Host.Runtime.Random.Draws, kitchen.Host.Runtime.Random.Draws);
        Assert.Equal(plain.Customers().Select(c => string.Join("+", c.OpenRequests)), kitchen.Customers().Select(c => string.Join("+", c.OpenRequests)));

        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, 100));
        Assert.InRange(kitchen.Host.Runtime.Time.ScaledTime - arrived, patience - 1.5, patience + 0.1);
        // Waiting longer does not make a walk-out dearer: it costs 10 in both kitchens.
        Assert.Equal(90, kitchen.Meter().GetHappinessLevel());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_opening_banner_says_when_the_kitchen_is_relaxed(bool relaxed, bool reducedMotion)
    {
        using var kitchen = KitchenHost.Open(style: new PlayOptions { RelaxedKitchen = relaxed, ReducedMotion = reducedMotion });
        kitchen.Host.RunSeconds(1);
        var note = kitchen.FindAnywhere("Relaxed Note");
        // In a plain kitchen the note may be missing or merely hidden; both count as not shown.
        Assert.Equal(relaxed, note?.ActiveInHierarchy ?? false);
        if (note is null)
        {
            return;
        }

        Assert.Equal("Relaxed kitchen", note.GetComponent<Label>()!.Text);

        // It rides on the banner: with reduced motion it fades as the day's caption does.
        var caption = kitchen.Find("Day Caption").GetComponent<Label>()!;
        Assert.Equal(caption.Color.A, note.GetComponent<Label>()!.Color.A, 3);
        kitchen.Host.RunSeconds(3);
        Assert.False(note.ActiveInHierarchy);
    }

    private static (int Day, int Happiness, double Money, int Owned) Saved(KitchenHost kitchen)
    {
        // The save is written in the background; read it once it is on disk.
        kitchen.Host.Runtime.Files.Flush();
        // The document is disposed on return, so the values are copied into a tuple and no JSON
        // element leaves the method.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(kitchen.DataFolder, PersistentData.FileName)));
        var root = save.RootElement;
        return (root.GetProperty("gameLevel").GetInt32(), root.GetProperty("happinessLevel").GetInt32(), root.GetProperty("moneyScore").GetDouble(), root.GetProperty("unlockedIngredientNames").GetArrayLength());
    }

    // The first walk-out takes the last 10 of happiness.
    private static void LoseTheDay(KitchenHost kitchen)
    {
        // The panel is inactive until the day is lost, so it is fetched once beforehand and then
        // watched. The save must have at most 10 happiness, and the limit of 120 s leaves room for
        // a relaxed customer's doubled patience.
        var lost = kitchen.FindAnywhere("GameLostUI")!;
        Assert.True(kitchen.Host.RunUntil(() => lost.ActiveSelf, 120));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_day_lost_in_the_relaxed_kitchen_keeps_the_save_and_offers_to_play_the_day_again(bool relaxed)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 3, happiness: 10, money: 5f, "rum"), style: relaxed ? Relaxed : null);
        LoseTheDay(kitchen);

        // The relaxed save still holds day 3 as it began: 10 happiness, 5 money and one
        // ingredient. The plain one has already become a new game.
        Assert.Equal(relaxed ? (3, 10, 5.0, 1) : (0, 100, 0.0, 0), Saved(kitchen));
        // The meter itself differs from the save: in the relaxed kitchen it stays at the 0 that
        // lost the day, while the plain kitchen has reset it to 100.
        Assert.Equal(relaxed ? 0 : 100, kitchen.Meter().GetHappinessLevel());
        Assert.Equal(relaxed, kitchen.FindAnywhere("Play Day Again Button")?.ActiveInHierarchy ?? false);
        Assert.Equal(!relaxed, kitchen.FindAnywhere("Watch Advert Button")?.ActiveInHierarchy ?? false);
        Assert.True(kitchen.Find("Start Again Button").ActiveInHierarchy);
        kitchen.Host.Runtime.Files.Flush();
        // The history is kept apart from the save: the lost day is recorded as day 3 even where
        // the save has gone back to day 0.
        var day = Assert.Single(DayHistory.Load(kitchen.DataFolder, kitchen.Host.Runtime.Log));
        Assert.Equal((3, DaySummary.Lost, relaxed), (day.Day, day.Outcome, day.Relaxed));
    }

    [Fact]
    public void Playing_the_day_again_opens_it_as_it_started_and_the_record_counts_the_retry()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 3, happiness: 10, money: 5f, "rum"), style: Relaxed);
        LoseTheDay(kitchen);

        // Enter takes the panel's main button, once the panel has been seen.
        kitchen.Host.RunSeconds(1);
        kitchen.Host.PressKey(Key.Enter);
        kitchen.Host.Step(2);
        Assert.False(kitchen.FindAnywhere("GameLostUI")!.ActiveSelf);
        // Replaying restores the day's opening values and sets time running again. Happiness is
        // back at 10, which is why a single walk-out loses the day a second time below.
        Assert.Equal((3, 10, 5f, 1f), (kitchen.Brain.GameLevel, kitchen.Meter().GetHappinessLevel(), kitchen.Money.GetMoneyScore(), kitchen.Host.Runtime.Time.TimeScale));
        Assert.True(kitchen.Brain.RelaxedKitchen);
        Assert.Equal("DAY 3", kitchen.Find("Day Caption").GetComponent<Label>()!.Text);
        Assert.True(kitchen.Find("Relaxed Note").ActiveInHierarchy);

        // Lost again, then given up: a new game from day 0.
        LoseTheDay(kitchen);
        kitchen.Host.ClickButton("Start Again Button");
        kitchen.Host.Step(2);
        Assert.Equal((0, 100, 0.0, 0), Saved(kitchen));
        Assert.Equal(0, kitchen.Brain.GameLevel);

        kitchen.Host.Runtime.Files.Flush();
        var days = DayHistory.Load(kitchen.DataFolder, kitchen.Host.Runtime.Log);
        // Both attempts are kept, with Retry counting from 0 within the same day, and starting a
        // new game does not erase them.
        Assert.Equal([(3, 0, true), (3, 1, true)], days.Select(d => (d.Day, d.Retry, d.Relaxed)));
    }
}
