/*
 * Plays a whole seeded day through touch input and checks the game's money and happiness against a
 * ledger worked out separately. The nested Player picks a customer, finds or makes each requested
 * dish, and drags it over. Its helpers step the game through Frame, which compares ledger and game
 * after every step, so an expected change must be booked before the Frame in which the game makes
 * it. One test checks the day's totals, the other counts the scene objects left once the day has
 * ended.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Serving;


namespace IslandKitchen.Game.Tests.Customers;

public class ServingDayTests
{
    [Fact]
    public void A_player_serves_real_orders_by_dragging_for_a_whole_day_and_money_and_happiness_follow()
    {
        using var kitchen = KitchenHost.Open(seed: 3);
        var player = new Player(kitchen);
        player.PlayTheDay();

        // These floors keep the ledger checks meaningful: a day on which nobody was served, or
        // nobody left unserved, could balance without trying both outcomes.
        Assert.True(player.Served >= 8, $"only {player.Served} customers served");
        Assert.True(player.LeftUnserved >= 1, "nobody left unserved");
        Assert.True(kitchen.Money.moneyScore > 5f);
        Assert.Equal(player.ExpectedMoney, kitchen.Money.moneyScore, 3);
        Assert.Equal(player.ExpectedHappiness, kitchen.Meter().GetHappinessLevel());
    }

    [Fact]
    public void After_a_busy_day_the_scene_holds_what_it_started_with_plus_what_stays_on_purpose()
    {
        using var kitchen = KitchenHost.Open(seed: 3);
        var before = kitchen.Scene.ObjectCount;
        var rootsBefore = Roots(kitchen.Scene);
        var player = new Player(kitchen);
        player.PlayTheDay();
        // PlayTheDay returns with up to a second left on the clock, so the day still has to run
        // out before the review can be used.
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Host.Runtime.Time.TimeScale == 0f, 10));
        Assert.True(player.Served + player.LeftUnserved >= 15);
        kitchen.Host.ClickButton("To The Store Button");

        // What stays on purpose: the customers still there when the day stopped, each with its bubble and
        // pictures; the dishes left on the counter and their sound players; the day's chart, drawn when the
        // review opens; the review's and the store's sound players, made when their panels are first shown.
        var customers = kitchen.Customers().Select(c => c.GameObject).ToList();
        var dishes = kitchen.Counter().ItemsOnCounter.ToArray().OfType<GameObject>().ToList();
        var chart = kitchen.Scene.FindAllComponents<IslandKitchen.Game.Economy.DayChartView>(includeInactive: true)[0].GameObject;
        // The chart object itself is already in the first count, so only what hangs below it is
        // added: a chart with 30 bars under it has size 31 and adds 30. Each dish brings its own
        // tree plus one separate sound player, and the final 2 are the review's and the store's
        // players.
        var stays = customers.Sum(Size) + dishes.Sum(Size) + dishes.Count + (Size(chart) - 1) + 2;
        var grown = Roots(kitchen.Scene);
        foreach (var name in rootsBefore)
        {
            // Remove takes out one entry per call, so names are compared with their counts: two
            // roots called A before and three after leave one A as growth.
            grown.Remove(name);
        }

        var expected = customers.Concat(dishes).Select(o => o.Name).Concat(dishes.Select(_ => "Dish Audio")).Append("Review Audio").Append("Store Audio");
        Assert.Equal(expected.Order(), grown.Order());
        Assert.Equal(before + stays, kitchen.Scene.ObjectCount);
    }

    private static List<string> Roots(Scene scene) => [.. scene.Objects.Where(o => !o.IsDestroyed && o.Parent is null).Select(o => o.Name)];

    /// <summary>
    /// Counts the object and its whole subtree, so an object with two childless children has size
    /// 3.
    /// </summary>
    private static int Size(GameObject obj) => 1 + Enumerable.Range(0, obj.ChildCount).Sum(i => Size(obj.GetChild(i)));

    /// <summary>
    /// Plays a day the way a person would, through touches only: pours drinks and cooks curry goat for the
    /// customers who want nothing else, drags each dish onto its customer, and keeps a ledger of what money
    /// and happiness should be after every frame.
    /// </summary>
    private sealed class Player(KitchenHost kitchen)
    {
        /// <summary>
        /// A customer who wants even one dish outside this set is passed over by PlayTheDay and
        /// ends up leaving unserved.
        /// </summary>
        private static readonly HashSet<string> CanMake = ["Sorrel Drink", "Ginger Beer", "Curry Goat"];
        private readonly HeadlessHost _host = kitchen.Host;
        /// <summary>
        /// Customers are remembered from their first sighting, so Frame still checks one that the
        /// scene no longer lists.
        /// </summary>
        private readonly HashSet<Character> _known = [];
        /// <summary>
        /// Customers whose departure is already booked, whether paid or unserved, so that none is
        /// counted twice.
        /// </summary>
        private readonly HashSet<Character> _gone = [];
        /// <summary>
        /// Each bar's level after the previous frame; Frame needs it to notice the moment a stock
        /// runs out.
        /// </summary>
        private readonly Dictionary<ItemStockBar, float> _stock = [];

        public float ExpectedMoney { get; private set; }

        public int ExpectedHappiness { get; private set; } = 100;

        public int Served { get; private set; }

        public int LeftUnserved { get; private set; }

        public void PlayTheDay()
        {
            // Frame watches only the bars entered here, so hidden ones must be included or their
            // restocks would be missing from the ledger.
            foreach (var bar in kitchen.Scene.FindAllComponents<ItemStockBar>(includeInactive: true))
            {
                _stock[bar] = bar.StockLevel;
            }

            while (kitchen.Brain.GameTime > 1f)
            {
                // The customer with the least time left goes first. Those on their way out, or
                // still below height 50, are skipped.
                var customer = kitchen.Customers()
                    .Where(c => !c.IsLeaving && c.Position.Y > 50f && c.OpenRequests.All(CanMake.Contains))
                    .OrderBy(c => c.timeTillDestory)
                    .FirstOrDefault();
                if (customer is null)
                {
                    // Time moves only when frames are stepped, so without this wait the loop would
                    // spin on the same moment.
                    Wait(0.5);
                    continue;
                }

                // The loop walks a copy because each successful drag takes a request off the
                // customer's list.
                foreach (var dish in customer.OpenRequests.ToList())
                {
                    // A dish left over from a customer who went away too early is used before a
                    // new one is made. Making one takes game time, so the customer may be leaving
                    // by the time it is ready; the dish then stays on the counter.
                    var made = OnCounter(dish) ?? Make(dish);
                    if (made is null || customer.IsLeaving)
                    {
                        break;
                    }

                    DragTo(made, customer);
                }
            }
        }

        private GameObject? OnCounter(string dish)
        {
            foreach (var d in kitchen.Counter().ItemsOnCounter)
            {
                if (d is not null && d.Name == dish + "(Clone)" && d.GetComponent<DishDraggable>()!.Enabled)
                {
                    return d;
                }
            }

            return null;
        }

        /// <summary>
        /// Makes one dish by touch and returns it once it can be dragged. A full counter gives null
        /// before anything is tapped or paid for.
        /// </summary>
        private GameObject? Make(string dish)
        {
            var counter = kitchen.Counter();
            if (counter.CounterIsFull())
            {
                return null;
            }

            // The new dish is expected in the first free slot, so the index is taken before
            // cooking and nothing else may be put on the counter until the dish lands.
            var slot = counter.ItemPositionTaken.IndexOf(false);
            if (dish == "Curry Goat")
            {
                GoToArea(1);
                // An ingredient that is being restocked cannot be touched.
                var seasoning = kitchen.Find("seasoning").GetComponent<BoxCollider2D>()!;
                var goat = kitchen.Find("raw goat meat chunks").GetComponent<BoxCollider2D>()!;
                Until(() => seasoning.Enabled && goat.Enabled, 10);
                Tap("seasoning");
                Tap("raw goat meat chunks");
                Tap("StockPot");
                var pot = kitchen.Find("StockPot").GetComponent<StoveTopCookingEquipment>()!;
                // The second tap on the pot has to wait for this flag; the dish is expected on the
                // counter only after it.
                Until(() => pot.currentlyBurning, 15);
                Tap("StockPot");
            }
            else
            {
                GoToArea(2);
                // The drink's price is booked after the walk to the area and before the tap,
                // because both run frames that compare the ledger. Booked any earlier or later,
                // the two sums would differ for some frames.
                ExpectedMoney -= 0.25f;
                Tap(dish == "Sorrel Drink" ? "Sorrel" : "Ginger Beer");
            }

            // A slot that is still empty gives null here, which counts as not ready rather than
            // failing.
            Until(() => counter.ItemsOnCounter[slot]?.GetComponent<DishDraggable>()!.Enabled == true, 2);
            return counter.ItemsOnCounter[slot];
        }

        private void GoToArea(int area)
        {
            while (kitchen.Brain.currentCookingAreaIndex < area)
            {
                Tap("RightCookingAreaButt");
            }

            while (kitchen.Brain.currentCookingAreaIndex > area)
            {
                Tap("LeftCookingAreaButt");
            }
        }

        private void DragTo(GameObject dish, Character customer)
        {
            var from = dish.Flat();
            var to = customer.DropPoint();
            _host.Press(from);
            Frame();
            // Eight moves with a frame after each make a real drag path: step 4 is halfway and
            // step 8 is exactly on the drop point.
            for (var i = 1; i <= 8; i++)
            {
                _host.MoveTo(Vector2.Lerp(from, to, i / 8f));
                Frame();
            }

            // The fill the customer will be rewarded by is the one the bar shows now.
            var fill = customer.happinessBar!.GetBarValue();
            // The bill is read before the release, while this dish is still unpaid: with 1.75
            // already gathered and a 0.70 drink in hand it comes to 2.45.
            var bill = customer.totalMoneyToAddOnSuccessfullyServed + kitchen.Money.GetDishWorth(DishDraggable.DishName(dish.Name));
            var last = customer.numberOfRequestedItems == 1;
            _host.Release();
            // Only the last open request pays, and only if the customer has not begun to leave.
            // The booking comes before the next Frame, which already expects the new totals.
            if (last && !customer.IsLeaving)
            {
                ExpectedMoney += bill;
                // A fill of 0.63 or more earns 3, from 0.23 up 2, and below that 1, capped at 100:
                // a fill of 0.5 at happiness 99 gives 100, not 101.
                ExpectedHappiness = Math.Min(100, ExpectedHappiness + (fill >= 0.63f ? 3 : fill >= 0.23f ? 2 : 1));
                Served++;
                // Marking the customer here stops Frame from taking the paid departure for an
                // unserved one.
                _gone.Add(customer);
            }

            Frame();
            Assert.True(dish.IsDestroyed || dish.IsMarkedForDestroy || customer.IsLeaving, $"{dish.Name} at {from} picked {kitchen.Input.selectedObject?.Name} for {string.Join(",", customer.OpenRequests)} at {to}, area {kitchen.Brain.currentCookingAreaIndex}, now at {dish.Position}");
        }

        private void Tap(string name)
        {
            var p = kitchen.Find(name).Position;
            // Press and release each get a frame of their own, so the game sees them as two
            // separate steps.
            _host.Press(new Vector2(p.X, p.Y));
            Frame();
            _host.Release();
            Frame();
        }

        private void Wait(double seconds)
        {
            // Unscaled time keeps running when the game's time scale is 0, so the wait still ends.
            var end = _host.Runtime.Time.UnscaledTime + seconds;
            while (_host.Runtime.Time.UnscaledTime < end)
            {
                Frame();
            }
        }

        private void Until(Func<bool> condition, double maxSeconds)
        {
            var end = _host.Runtime.Time.UnscaledTime + maxSeconds;
            while (!condition())
            {
                // A condition that never comes true fails the test at the deadline instead of
                // looping forever.
                Assert.True(_host.Runtime.Time.UnscaledTime < end, "the kitchen got stuck");
                Frame();
            }
        }

        /// <summary>One frame, then the ledger: unserved departures cost 10, restocks 2.50.</summary>
        private void Frame()
        {
            // Read before the step because the clock may run out during it. A departure in a step
            // that began at zero still counts as unserved but costs no happiness.
            var gameTimeBefore = kitchen.Brain.GameTime;
            _host.Step();
            foreach (var c in kitchen.Customers())
            {
                _known.Add(c);
            }

            foreach (var c in _known)
            {
                if (c.IsLeaving && _gone.Add(c))
                {
                    LeftUnserved++;
                    if (gameTimeBefore > 0f)
                    {
                        ExpectedHappiness -= 10;
                    }
                }
            }

            foreach (var (bar, was) in _stock.ToList())
            {
                // Only the frame in which the level falls to zero is charged: going from 1 to 0
                // costs 2.50, while staying at 0 costs nothing more.
                if (bar.StockLevel == 0f && was > 0f)
                {
                    ExpectedMoney -= 2.5f;
                }

                _stock[bar] = bar.StockLevel;
            }

            // Comparing after every frame makes a mismatch fail where it arises, before later
            // changes can hide it.
            Assert.Equal(ExpectedMoney, kitchen.Money.moneyScore, 3);
            Assert.Equal(ExpectedHappiness, kitchen.Meter().GetHappinessLevel());
        }
    }
}
