using IslandKitchen.Engine.Tweening;
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Tests.Customers;

public class CustomerTests
{
    // The first three customers ask for one, three and two dishes.
    [Theory]
    [InlineData(1, 36f)]
    [InlineData(2, 39f)]
    [InlineData(3, 44f)]
    public void Patience_is_the_base_plus_the_square_of_the_request_count(int requests, float patience)
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        // The base is pinned first because the expected values build on it: 35 + 1 = 36, 35 + 4 =
        // 39 and 35 + 9 = 44.
        Assert.Equal(35f, kitchen.Brain.TimeToServeAdditional);
        Character? customer = null;
        // The condition also stores the customer it finds, so the run stops on the very frame of
        // arrival and the time read next is the true start of the patience.
        Assert.True(kitchen.Host.RunUntil(() => (customer = kitchen.Customers().Find(c => c.numberOfRequestedItems == requests)) is not null, 40));
        var arrived = kitchen.Host.Runtime.Time.ScaledTime;

        // The count-down's first step has run by the end of the customer's start-up, and the bar reads it.
        Assert.Equal(patience - 1f, customer!.timeTillDestory);
        Assert.Equal(patience - 1f, customer.happinessBar!.timer);
        Assert.Equal(requests, customer.OpenRequests.Count());

        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, patience + 2));
        Assert.Equal(patience, kitchen.Host.Runtime.Time.ScaledTime - arrived, 1);
    }

    // A 36 s customer's bar empties in 35 s: annoyed below 0.63 (12.95 s), upset below 0.23 (26.95 s);
    // the face that goes shrinks for 0.4 s first.
    [Theory]
    [InlineData(12.7, "happy")]
    [InlineData(13.5, "annoyed")]
    [InlineData(26.7, "annoyed")]
    [InlineData(27.5, "upset")]
    public void The_patience_bar_empties_linearly_and_swaps_faces_at_the_thresholds(double secondsIn, string face)
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Customers().Count == 1, 10));
        var customer = kitchen.Customers()[0];
        var bar = customer.happinessBar!;
        kitchen.Host.RunSeconds(secondsIn);

        // At 12.7 s the fill is 1 - 12.7 / 35 = 0.637, just above 0.63; at 13.5 s the 0.4 s shrink
        // begun at 12.95 s is over, so a single face is left.
        Assert.Equal(1f - (secondsIn / 35.0), bar.GetBarValue(), 2);
        var shown = new[] { bar.happyFace, bar.annoyedFace, bar.upsetFace }.Where(f => f.ActiveSelf).Select(f => f.Name);
        Assert.Equal([face], shown);
        Assert.Equal(face == "happy", bar.bar.FindChild("BarSprite")!.ActiveSelf);
        // The yellow sprite is active in the happy state too, unlike the faces, of which just one
        // shows; it goes only when the customer is upset.
        Assert.Equal(face != "upset", bar.bar.FindChild("BarSprite (Yellow)")!.ActiveSelf);
    }

    // The happy face goes at 0.63 and the annoyed at 0.23; the reward bands meet them there.
    [Theory]
    [InlineData(0.7f, 3, "happy")]
    [InlineData(0.63f, 3, "happy")]
    [InlineData(0.5f, 2, "annoyed")]
    [InlineData(0.23f, 2, "annoyed")]
    [InlineData(0.1f, 1, "upset")]
    public void A_served_customer_rewards_the_meter_by_the_fill_left(float fill, int reward, string face)
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        Assert.Equal(["Jerk Chicken"], customer.OpenRequests);
        var dish = kitchen.PutOnCounter("Jerk Chicken");
        // Starting at 50 keeps the reward clear of the cap of 100, which would hide it.
        kitchen.Meter().setHappinessMeter(50);

        var bar = customer.happinessBar!;
        // The running tween would go on shrinking the bar and overwrite the fill set by hand on
        // the next line.
        kitchen.Scene.Tweens.KillAll(bar.bar);
        bar.bar.LocalScale = bar.bar.LocalScale with { X = fill };
        // Half a second outlasts the 0.4 s in which the outgoing face shrinks.
        kitchen.Host.RunSeconds(0.5);
        Assert.Equal([face], new[] { bar.happyFace, bar.annoyedFace, bar.upsetFace }.Where(f => f.ActiveSelf).Select(f => f.Name));

        kitchen.DragTo(dish, customer);
        Assert.True(customer.IsLeaving);
        Assert.Equal(50 + reward, kitchen.Meter().GetHappinessLevel());
    }

    [Fact]
    public void A_customer_who_runs_out_of_patience_costs_10_and_pays_nothing_for_what_was_served()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.CurryAndSorrelFirst);
        var customer = kitchen.WaitForCustomer();
        Assert.Equal(["Curry Goat", "Sorrel Drink"], customer.OpenRequests);
        kitchen.DragTo(kitchen.PutOnCounter("Sorrel Drink"), customer);
        Assert.Equal(0.7f, customer.totalMoneyToAddOnSuccessfullyServed, 3);
        var money = kitchen.Money.moneyScore;

        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, 40));
        Assert.Equal(90, kitchen.Meter().GetHappinessLevel());
        Assert.True(kitchen.Host.RunUntil(() => customer.GameObject.IsDestroyed, 2));
        Assert.Equal(money, kitchen.Money.moneyScore);
        Assert.Equal(90, kitchen.Meter().GetHappinessLevel());
    }
    // Patience falls by a second every five days and can reach nothing or less (from day 176 the bar has
    // under a second, from day 181 nothing): such a customer walks out at once and costs its 10.
    [Theory]
    [InlineData(175)]
    [InlineData(176)]
    [InlineData(179)]
    [InlineData(180)]
    [InlineData(181)]
    [InlineData(250)]
    [InlineData(5000)]
    [InlineData(99999)]
    public void Customers_of_late_days_leave_when_their_patience_is_spent_and_none_at_once(int day)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day), seed: KitchenHost.JerkChickenFirst);
        Assert.Equal(35f - (day / 5f), kitchen.Brain.TimeToServeAdditional);
        var arrivals = new Dictionary<Character, (double At, float Patience)>();
        var left = new HashSet<Character>();
        var time = kitchen.Host.Runtime.Time;
        while (time.ScaledTime < 50)
        {
            kitchen.Host.Step();
            foreach (var c in kitchen.Customers())
            {
                if (arrivals.TryAdd(c, (time.ScaledTime, kitchen.Brain.TimeToServeAdditional + (c.numberOfRequestedItems * c.numberOfRequestedItems))) && arrivals[c].Patience <= 0f)
                {
                    Assert.True(c.IsLeaving, $"a customer of patience {arrivals[c].Patience} stays");
                }

                if (c.IsLeaving && left.Add(c))
                {
                    // The count-down runs in whole seconds: a patience of 0.8 s lasts one.
                    var (at, patience) = arrivals[c];
                    Assert.Equal(MathF.Max(0f, MathF.Ceiling(patience)), time.ScaledTime - at, 1);
                    Assert.Equal(100 - (10 * left.Count), kitchen.Meter().GetHappinessLevel());
                }
            }

            foreach (var c in kitchen.Customers())
            {
                Assert.InRange(c.happinessBar?.GetBarValue() ?? 1f, 0f, 1f);
            }
        }

        Assert.True(arrivals.Count >= 3, $"only {arrivals.Count} customers came");
        // The seed's first customer asks for one dish: from day 180 it has no patience at all.
        Assert.Equal(day >= 180, arrivals.Values.Any(a => a.Patience <= 0f));
    }
}
