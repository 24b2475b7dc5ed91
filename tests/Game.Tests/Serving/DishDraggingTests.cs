/*
 * Drags dishes from the counter with simulated presses, moves and releases, and checks who ends up
 * with them. A dish let go over a customer who asked for it leaves the counter and closes that
 * order, while over empty floor or the wrong customer it returns to its slot. The kitchens are
 * seeded, because the tests rely on what the first customers order. Most tests wait for a customer
 * before putting out the dish, but the arrival test turns that round to make the two overlap.
 */
using System.Numerics;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Serving;

public class DishDraggingTests
{
    // Above the counter, between the customers' places: no collider there.
    private static readonly Vector2 EmptySpace = new(-190f, 420f);

    [Fact]
    public void A_dish_follows_the_finger_only_while_it_moves_and_snaps_back_over_empty_floor()
    {
        using var kitchen = KitchenHost.Open(seed: 7);
        var dish = kitchen.PutOnCounter("Sorrel Drink");
        var slot = dish.Position;
        var host = kitchen.Host;

        var from = dish.Flat();
        var to = new Vector2(100f, 200f);
        host.Press(from);
        // The press and the move get a frame each, so the second frame has a finger movement from
        // the one point to the other to measure.
        host.Step();
        host.MoveTo(to);
        host.Step();

        // It goes to the finger plus a tenth of the finger's movement on the screen this frame.
        var expected = to + ((host.WorldToScreen(to) - host.WorldToScreen(from)) * 0.1f);
        Assert.Equal(expected, dish.Flat(), new Vector2Near(0.01f));

        // Resting without moving leaves it where it is.
        host.Step(5);
        Assert.Equal(expected, dish.Flat(), new Vector2Near(0.01f));

        host.Release();
        host.Step();
        // Compared exactly, without the tolerance used above: the dish gets its slot position
        // back.
        Assert.Equal(slot, dish.Position);
        Assert.True(kitchen.OnCounter(dish));
    }

    [Fact]
    public void A_drag_that_began_on_empty_space_drags_the_dish_touched_last()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        // Confirms what the seed should give, since the customer leaves below only if this one
        // dish is the whole order.
        Assert.Equal(["Jerk Chicken"], customer.OpenRequests);
        var other = kitchen.PutOnCounter("Ginger Beer");
        var chicken = kitchen.PutOnCounter("Jerk Chicken");
        // The drag must start on nothing, or it would take hold of whatever collider lay there.
        Assert.Null(kitchen.Scene.Physics.RaycastPoint(EmptySpace));

        // The tap makes the chicken the dish touched last, although the drag itself begins far
        // from it.
        kitchen.Host.Tap(chicken.Flat());
        kitchen.Host.Drag(EmptySpace, customer.DropPoint());

        Assert.False(kitchen.OnCounter(chicken));
        Assert.True(kitchen.OnCounter(other));
        Assert.Equal(other.GetComponent<DishDraggable>()!.InitialPosition, other.Position);
        // The only request is filled, so the customer pays 1.75 and goes.
        Assert.True(customer.IsLeaving);
        Assert.Equal(1.75f, kitchen.Money.moneyScore, 3);
    }

    [Fact]
    public void A_dish_released_over_a_customer_who_did_not_ask_for_it_snaps_back()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        var drink = kitchen.PutOnCounter("Ginger Beer");
        kitchen.DragTo(drink, customer);

        Assert.True(kitchen.OnCounter(drink));
        Assert.Equal(drink.GetComponent<DishDraggable>()!.InitialPosition, drink.Position);
        Assert.Equal(["Jerk Chicken"], customer.OpenRequests);
        // Nothing may be credited for the refused dish, and neither serving sound may play.
        Assert.Equal(0f, customer.totalMoneyToAddOnSuccessfullyServed);
        Assert.DoesNotContain(kitchen.Host.Audio.Played, p => p.Clip is "pop" or "kaching");
    }

    [Fact]
    public void A_dish_carried_past_other_customers_goes_to_the_one_it_is_dropped_on()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var first = kitchen.WaitForCustomer(1);
        var far = kitchen.WaitForCustomer(3);
        Assert.Equal(["Jerk Chicken"], first.OpenRequests);
        // Both customers want jerk chicken, so the orders cannot decide who gets it and only the
        // place of release can.
        Assert.Equal(["Jerk Chicken", "Jerk Chicken"], far.OpenRequests);
        var chicken = kitchen.PutOnCounter("Jerk Chicken");

        // Eight steps spread the path over several frames, so the dish is carried across the
        // places between and does not jump to the end. The far customer then wants one chicken
        // instead of two.
        kitchen.Host.Drag(chicken.Flat(), far.DropPoint(), steps: 8);
        Assert.False(kitchen.OnCounter(chicken));
        Assert.Equal(["Jerk Chicken"], far.OpenRequests);
        Assert.Equal(["Jerk Chicken"], first.OpenRequests);
    }

    [Fact]
    public void A_served_dish_leaves_no_sound_player_behind_once_its_sounds_are_over()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        var chicken = kitchen.PutOnCounter("Jerk Chicken");
        // A local function, so each assertion counts the living players afresh.
        int Players() => kitchen.Scene.Objects.Count(o => !o.IsDestroyed && o.Name == "Dish Audio");
        Assert.Equal(1, Players());

        kitchen.DragTo(chicken, customer);
        kitchen.Host.RunSeconds(0.2);
        // The player outlives the served dish while the sounds last: it is still there after 0.2
        // seconds and gone 3 seconds later.
        Assert.Equal(1, Players());
        kitchen.Host.RunSeconds(3);
        Assert.Equal(0, Players());
    }

    // The first customer rises at its place over the dish resting in the first slot: for a step, or for many
    // with reduced motion. Taps on empty space all through its arrival, each let go on the even or the odd frames,
    // catch any release while the two overlap.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_dish_on_the_counter_that_an_arriving_customer_overlaps_is_served_by_no_release_but_a_drag(bool reducedMotion, int phase)
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst, style: new PlayOptions { ReducedMotion = reducedMotion });
        var chicken = kitchen.PutOnCounter("Jerk Chicken");
        // This and the customer's place below are the premises of the overlap, so a changed layout
        // fails here and does not leave the taps with nothing to test.
        Assert.Equal(KitchenLayout.CounterSlotX[0], chicken.Position.X);
        var host = kitchen.Host;
        Assert.True(host.RunUntil(() => kitchen.Customers().Count == 1, 10));
        var customer = kitchen.Customers()[0];
        Assert.Equal(KitchenLayout.CustomerPlaceX[0], customer.Position.X);
        // A copy, because the live requests are compared with it later and the served dish is
        // taken out of it at the end.
        var wanted = customer.OpenRequests.ToList();
        Assert.Contains("Jerk Chicken", wanted);

        // Each tap takes two frames, a press and a release, so starting one frame later moves
        // every release to the other half of the frames.
        host.Step(phase);
        for (var i = 0; i < 60; i++)
        {
            host.Press(EmptySpace);
            host.Step();
            host.Release();
            host.Step();
        }

        Assert.True(kitchen.OnCounter(chicken));
        Assert.Equal(wanted, customer.OpenRequests);
        Assert.DoesNotContain(kitchen.Host.Audio.Played, p => p.Clip is "pop" or "kaching");

        // The same dish and customer do accept a real drag, so the taps were not refused for a
        // wrong order.
        kitchen.DragTo(chicken, customer);
        Assert.False(kitchen.OnCounter(chicken));
        // Remove takes out only the first match, so a second request for the same dish would still
        // be expected.
        wanted.Remove("Jerk Chicken");
        Assert.Equal(wanted, customer.OpenRequests);
    }

    /// <summary>
    /// Counts two points as equal when they lie within the tolerance, for positions worked out with
    /// float arithmetic.
    /// </summary>
    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points that count as equal must share a hash, and nearness cannot be hashed, so they all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
