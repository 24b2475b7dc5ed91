/*
 * Checks the day's log against an independent count, and the summary, history record, chart and
 * review panel made from it. Tally counts customers by watching the scene frame by frame, while
 * the test adds dishes and cents by hand as it acts. When the time runs out or happiness reaches
 * zero the log closes, and its summary then stays fixed. The history record is written in the
 * background, so a test flushes before loading it.
 */
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Tests.Cooking;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Kitchen;

public class DayLogTests
{
    /// <summary>What the test itself saw happen, kept as it plays.</summary>
    private sealed class Tally
    {
        /// <summary>
        /// Customers already counted, so that one who stays in view for many frames adds only once
        /// to Arrived and to Lost.
        /// </summary>
        private readonly List<Character> _seen = [];
        private readonly List<Character> _gone = [];

        public int Arrived => _seen.Count;

        public int Served { get; set; }

        public int Lost { get; private set; }

        public Dictionary<string, int> Dishes { get; } = [];

        public int EarnedCents { get; set; }

        public int DrinkCents { get; set; }

        public int GrillCents { get; set; }

        public int RestockCents { get; set; }

        /// <summary>
        /// Has to be called often enough to see each customer while still in the scene; one who
        /// came and went between two calls would be missed.
        /// </summary>
        public void Watch(KitchenHost kitchen)
        {
            foreach (var c in kitchen.Customers())
            {
                if (!_seen.Contains(c))
                {
                    _seen.Add(c);
                }

                if (c.IsLeaving && !_gone.Contains(c))
                {
                    _gone.Add(c);
                    // Decided at the first sight of leaving: a customer who goes with a dish still
                    // owed is lost, and one with the whole order is not. Served is left to the
                    // test.
                    Lost += c.HasAllRequestedDishesBeenServed() ? 0 : 1;
                }
            }
        }

        /// <summary>
        /// Steps by sixtieths of a second and looks after each one, so that no arrival or departure
        /// falls between two looks.
        /// </summary>
        public void Run(KitchenHost kitchen, double seconds)
        {
            for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
            {
                kitchen.Host.Step();
                Watch(kitchen);
            }
        }
    }

    [Fact]
    public void A_scripted_day_logs_what_happened_money_by_reason_and_the_chart_ends_where_the_money_does()
    {
        using var grill = JerkGrill.Open();
        var kitchen = grill.Kitchen;
        var tally = new Tally();
        tally.Watch(kitchen);

        // Two sorrel drinks poured.
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("Sorrel");
        kitchen.Tap("Sorrel");
        // Two drinks at 25 cents each.
        tally.DrinkCents += 50;

        // The first customer gets the whole order.
        var customer = kitchen.WaitForCustomer();
        // WaitForCustomer runs frames that the tally did not see, so it has to catch up before the
        // customer is served and leaves.
        tally.Watch(kitchen);
        // Copied first, because serving a dish changes the list of open requests.
        foreach (var request in customer.OpenRequests.ToList())
        {
            var dish = kitchen.PutOnCounter(request);
            kitchen.DragTo(dish, customer);
            tally.Dishes[request] = tally.Dishes.GetValueOrDefault(request) + 1;
            // Rounded to cents dish by dish, so the sum is exact and free of float drift.
            tally.EarnedCents += DayLog.ToCents(kitchen.Money.GetDishWorth(request));
        }

        Assert.True(customer.IsLeaving);
        tally.Served++;

        // A piece on the grill left to burn, and a shelf item used up and restocked.
        kitchen.Tap("LeftCookingAreaButt");
        kitchen.Tap("LeftCookingAreaButt");
        grill.PlacePiece();
        tally.GrillCents += 50;
        var stock = kitchen.Find("raw goat meat chunks").GetComponentInChildren<ItemStockBar>()!;
        // Five uses empty the bar and bring one restock, which costs 2.50.
        for (var i = 0; i < 5; i++)
        {
            stock.AdjustItemStockLevel();
        }

        tally.RestockCents += 250;

        // The others wait until they give up, then the day runs out.
        tally.Run(kitchen, 60);
        kitchen.Brain.GameTime = 0f;
        // The day does not close at zero but a little later, so the run goes on until the summary
        // is there.
        tally.Run(kitchen, 5.5);

        var log = kitchen.Host.Get<DayLog>("GameManager");
        var s = log.Summary!;
        Assert.Equal(DaySummary.Finished, s.Outcome);
        // Without a lost customer the comparison of losses would only be zero against zero.
        Assert.True(tally.Lost > 0, "nobody ran out of patience");
        Assert.Equal((tally.Arrived, tally.Served, tally.Lost), (s.CustomersArrived, s.CustomersServed, s.CustomersLost));
        // Whoever was neither served nor lost was still waiting at the close, so the four counts
        // must add up.
        Assert.Equal(tally.Arrived - tally.Served - tally.Lost, s.CustomersWaiting);
        Assert.Equal(tally.Dishes.OrderBy(d => d.Key), s.DishesServed.OrderBy(d => d.Key));
        Assert.Equal(1, s.DishesBurnt);
        Assert.Equal(tally.EarnedCents / 100.0, s.MoneyEarned, 6);
        Assert.Equal((tally.DrinkCents / 100.0, tally.GrillCents / 100.0, tally.RestockCents / 100.0), (s.SpentOnDrinks, s.SpentOnGrilledPieces, s.SpentOnRestocks));
        Assert.Equal((tally.DrinkCents + tally.GrillCents + tally.RestockCents) / 100.0, s.MoneySpent, 6);
        // Compared to four decimals, since the game keeps its money as a float and the summary
        // counts cents.
        Assert.Equal(kitchen.Money.GetMoneyScore(), s.MoneyEnd, 4);
        Assert.Equal(s.MoneyStart + s.MoneyNet, s.MoneyEnd, 4);
        Assert.Equal((100, kitchen.Meter().GetHappinessLevel()), (s.HappinessStart, s.HappinessEnd));
        Assert.Null(s.Problem());

        // The chart tells the same story.
        var chart = kitchen.Host.Scene.FindComponent<DayChartView>()!.Chart!;
        Assert.Equal((float)s.MoneyEnd, chart.Money[^1].Value, 4);
        Assert.Equal(s.HappinessEnd, chart.Happiness[^1].Value);
        // The line ends at the day's length, although the log closed some seconds after that.
        Assert.Equal(DayLog.DayLength, chart.Money[^1].Seconds);
        Assert.Equal(tally.Arrived, chart.Marks.Count(m => m.Kind == ChartMarkKind.Arrival));
        Assert.Equal(tally.Served, chart.Marks.Count(m => m.Kind == ChartMarkKind.Served));
        Assert.Equal(tally.Lost, chart.Marks.Count(m => m.Kind == ChartMarkKind.Lost));

        // Drawn as a row of marks that differ by shape: one sprite per kind, one mark per customer event.
        var view = kitchen.Host.Scene.FindComponent<DayChartView>()!.GameObject;
        // Single throws if the marks of one kind use more than one sprite, so building the
        // dictionary is a check in itself.
        var drawn = Enumerable.Range(0, view.ChildCount).Select(view.GetChild).Where(o => o.Name.EndsWith(" Mark", StringComparison.Ordinal))
            .GroupBy(o => o.Name).ToDictionary(g => g.Key, g => (Count: g.Count(), Sprites: g.Select(o => o.GetComponent<Image>()!.Sprite!.Key).Distinct().Single()));
        Assert.Equal((tally.Arrived, "ui/mark_arrival"), drawn["Arrival Mark"]);
        Assert.Equal((tally.Served, "ui/mark_tick"), drawn["Served Mark"]);
        Assert.Equal((tally.Lost, "ui/mark_cross"), drawn["Lost Mark"]);
        var scale = Enumerable.Range(0, view.ChildCount).Select(view.GetChild).Where(o => o.Name == "Money Scale").Select(o => o.GetComponent<Label>()!.Text).ToList();
        Assert.Contains("$0", scale);
        // .NET writes a negative zero as "-0", which would show up on the axis label.
        Assert.DoesNotContain("$-0", scale);
    }

    [Fact]
    public void The_day_closes_once_later_events_change_nothing_and_a_frame_that_records_allocates_nothing()
    {
        using var kitchen = KitchenHost.Open();
        var log = kitchen.Host.Get<DayLog>("GameManager");
        // These two calls come before the measurement but count in the totals: 1 + 100 = 101
        // arrivals, and 0.25 + 100 × 2.50 = 250.25 spent.
        log.Money(MoneyReason.Drink, -0.25f);
        log.CustomerArrived();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            log.CustomerArrived();
            log.DishServed("Curry Goat(Clone)");
            log.Money(MoneyReason.Restock, -2.5f);
            log.Happiness(90);
        }

        // The counter covers this thread alone, so tests running beside it do not disturb it.
        // Nothing else may go between the two readings, as it could allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var first = log.Close();
        log.CustomerLost();
        log.Money(MoneyReason.Order, 10f);
        // The second call asks for another outcome but gets the first summary back, still marked
        // as finished.
        Assert.Same(first, log.Close(DaySummary.Lost));
        // The name is logged as "Curry Goat(Clone)" and comes back without the suffix.
        Assert.Equal((101, 0, 100), (first.CustomersArrived, first.CustomersLost, first.DishesServed["Curry Goat"]));
        Assert.Equal(250.25, first.MoneySpent, 6);
        Assert.Equal(DaySummary.Finished, first.Outcome);
    }

    [Fact]
    public void A_lost_game_closes_the_day_as_lost_on_the_level_that_lost_it_and_records_it()
    {
        // One customer out of patience costs 10 points, so a start at 10 makes the first loss end
        // the game.
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 3, happiness: 10, money: 4f));
        var log = kitchen.Host.Get<DayLog>("GameManager");
        DaySummary? reported = null;
        // Subscribed before the run, because the event is raised during it.
        log.Closed += s => reported = s;
        Assert.True(kitchen.Host.RunUntil(() => reported is not null, 120));

        Assert.Equal((DaySummary.Lost, 3, 10, 0, 1), (reported!.Outcome, reported.Day, reported.HappinessStart, reported.HappinessEnd, reported.CustomersLost));
        Assert.Equal(4.0, reported.MoneyEnd);
        // The record is written in the background: the file is read once that write is done.
        kitchen.Host.Runtime.Files.Flush();
        var days = DayHistory.Load(kitchen.DataFolder, kitchen.Host.Runtime.Log);
        Assert.Equal(DaySummary.Lost, Assert.Single(days).Outcome);
        Assert.False(log.Record!.IsNewBest);
    }

    [Fact]
    public void The_review_shows_the_day_and_its_button_opens_the_store()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2, money: 7.5f));
        // With CharacterManager off, the drink is the only thing that moves money.
        kitchen.Host.Get<CharacterManager>("GameManager").Enabled = false;
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("Ginger Beer");
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);

        var review = kitchen.Find("Day Results");
        var store = review.Parent!.FindChild("Board")!;
        // Review and store share a parent, and only one of them is active at a time: the button
        // swaps them.
        Assert.False(store.ActiveSelf);
        Assert.Equal("Day 2 in review", review.FindChild("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Spent $0.25", review.FindChild("Spent")!.GetComponent<Label>()!.Text);
        Assert.Equal("Net $-0.25", review.FindChild("Net")!.GetComponent<Label>()!.Text);
        // A day that lost money is no best day, though it is the first on record.
        Assert.Equal(string.Empty, review.FindChild("Best Day")!.GetComponent<Label>()!.Text);
        Assert.True(review.FindChild("Dishes Served/No Dishes")!.ActiveSelf);

        kitchen.Host.ClickButton("To The Store Button");
        Assert.False(review.ActiveSelf);
        Assert.True(store.ActiveSelf);
        // 7.50 less the 0.25 for the drink.
        Assert.Equal("$7.25", kitchen.Find("CurrentCash").GetComponent<Label>()!.Text);
    }
}
