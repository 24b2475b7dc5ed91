/*
 * Checks what happens when finished dishes are handed to a customer: accepted ones leave the
 * counter and add to a bill that is paid with the last request, while unwanted ones stay in play.
 * Each test opens a kitchen with a seed that fixes the first customer's order, waits for that
 * customer, puts dishes straight onto the counter and serves them by drag or tap. The expected
 * amounts therefore depend on the seed. The bubble's pictures are checked through their positions
 * on screen.
 */
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Customers;

public class ServingTests
{
    /// <summary>
    /// True serves by dragging and false by tapping, so both ways must lead to the same results.
    /// </summary>
    public static TheoryData<bool> Ways => [true, false];

    // The first customer asks for a curry goat (1.75) and a sorrel drink (0.70).
    [Theory]
    [MemberData(nameof(Ways))]
    public void Two_requests_served_one_by_one_grow_the_bill_and_only_the_last_pays(bool byDragging)
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.CurryAndSorrelFirst);
        var customer = kitchen.WaitForCustomer();
        // The sums below hold only for this order, so a seed that brings another one fails here
        // first.
        Assert.Equal(["Curry Goat", "Sorrel Drink"], customer.OpenRequests);
        var curry = kitchen.PutOnCounter("Curry Goat");
        var sorrel = kitchen.PutOnCounter("Sorrel Drink");
        // Happiness is capped at 100, so it is lowered first; otherwise the reward for serving
        // could not be seen.
        kitchen.Meter().setHappinessMeter(50);
        var audio = kitchen.Host.Audio;
        void Serve(Engine.Core.GameObject dish)
        {
            // Clearing the record first means each sound check covers a single serving.
            audio.ClearRecord();
            if (byDragging)
            {
                kitchen.DragTo(dish, customer);
            }
            else
            {
                kitchen.TapTo(dish, customer);
            }
        }

        Serve(curry);
        Assert.False(kitchen.OnCounter(curry));
        Assert.Equal(1, kitchen.Counter().CounterCount);
        Assert.Equal(["Sorrel Drink"], customer.OpenRequests);
        // The first dish's worth is held on the customer, while the player's money stays at zero
        // until the order is complete.
        Assert.Equal(1.75f, customer.totalMoneyToAddOnSuccessfullyServed, 3);
        Assert.Equal(0f, kitchen.Money.moneyScore);
        Assert.False(customer.IsLeaving);
        Assert.Equal(50, kitchen.Meter().GetHappinessLevel());
        Assert.Equal(["pop"], audio.Played.Where(p => p.OneShot).Select(p => p.Clip));

        Serve(sorrel);
        Assert.Equal(0, kitchen.Counter().CounterCount);
        // Both dishes are paid together: 1.75 + 0.70 = 2.45.
        Assert.Equal(2.45f, kitchen.Money.moneyScore, 3);
        Assert.True(customer.IsLeaving);
        // Quick service earns the highest reward, 3, so 50 becomes 53.
        Assert.Equal(53, kitchen.Meter().GetHappinessLevel());
        Assert.Equal(["kaching", "pop"], audio.Played.Where(p => p.OneShot).Select(p => p.Clip));
        // Single also fails if the payment sound was played more than once.
        Assert.Equal(1f, audio.Played.Single(p => p.Clip == "kaching").Pitch);

        // Long enough for the customer to walk off and be removed, which shows that leaving does
        // not pay a second time.
        kitchen.Host.RunSeconds(2.5);
        Assert.True(customer.GameObject.IsDestroyed);
        Assert.Equal(2.45f, kitchen.Money.moneyScore, 3);
    }

    // The first customer asks for a sorrel drink and two curry goats.
    [Fact]
    public void A_repeated_dish_is_accepted_once_per_request_and_a_third_copy_goes_back_to_its_slot()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.SorrelAndTwoCurriesFirst);
        var customer = kitchen.WaitForCustomer();
        Assert.Equal(["Sorrel Drink", "Curry Goat", "Curry Goat"], customer.OpenRequests);
        var bubble = customer.GameObject.GetChild(0);
        // The pictures are collected before serving, so that their destruction can be checked
        // through the same references later.
        var pictures = Enumerable.Range(0, bubble.ChildCount).Select(bubble.GetChild).Where(c => c.Name == "Curry Goat(Clone)").ToList();
        // Three copies for two requests: the last one has nobody to take it.
        var curries = new[] { kitchen.PutOnCounter("Curry Goat"), kitchen.PutOnCounter("Curry Goat"), kitchen.PutOnCounter("Curry Goat") };

        kitchen.DragTo(curries[0], customer);
        Assert.Equal(["Sorrel Drink", "Curry Goat"], customer.OpenRequests);
        // The served picture is not destroyed at once, so it gets half a second. Of two equal
        // pictures, the first in the bubble goes first.
        kitchen.Host.RunSeconds(0.5);
        Assert.True(pictures[0].IsDestroyed);
        Assert.False(pictures[1].IsDestroyed);

        kitchen.DragTo(curries[1], customer);
        Assert.Equal(["Sorrel Drink"], customer.OpenRequests);
        Assert.Equal(1, customer.numberOfRequestedItems);

        // The resting place is read before the drag, as the refused dish must return to exactly
        // this position.
        var slot = curries[2].GetComponent<DishDraggable>()!.InitialPosition;
        kitchen.DragTo(curries[2], customer);
        Assert.True(kitchen.OnCounter(curries[2]));
        Assert.Equal(slot, curries[2].Position);
        // Two accepted curries make 2 × 1.75 = 3.50; the refused third adds nothing, and nothing
        // is paid while the drink is still open.
        Assert.Equal(3.5f, customer.totalMoneyToAddOnSuccessfullyServed, 3);
        Assert.Equal(0f, kitchen.Money.moneyScore);
        Assert.False(customer.IsLeaving);
    }

    [Fact]
    public void A_dish_offered_to_a_customer_on_the_way_out_goes_back_to_its_slot()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        Assert.Equal(["Jerk Chicken"], customer.OpenRequests);
        var dish = kitchen.PutOnCounter("Jerk Chicken");
        var slot = dish.Position;
        // Nobody serves this customer, so the wait lasts until patience runs out and the way out
        // begins.
        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, 40));

        kitchen.DragTo(dish, customer);
        Assert.True(kitchen.OnCounter(dish));
        Assert.Equal(slot, dish.Position);
        Assert.Equal(["Jerk Chicken"], customer.OpenRequests);
        Assert.Equal(0f, kitchen.Money.moneyScore);
        // The unserved departure costs 10 of the starting 100, and the refused dish changes
        // nothing further.
        Assert.Equal(90, kitchen.Meter().GetHappinessLevel());
        Assert.True(kitchen.Host.RunUntil(() => customer.GameObject.IsDestroyed, 2));
        // Checked again after the customer is gone, since the dish must not disappear together
        // with the customer it was offered to.
        Assert.True(kitchen.OnCounter(dish));
    }

    [Fact]
    public void Tapping_a_customer_who_did_not_ask_for_the_selected_dish_keeps_it_selected()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        var drink = kitchen.PutOnCounter("Ginger Beer");
        kitchen.TapTo(drink, customer);
        Assert.True(kitchen.OnCounter(drink));
        Assert.Same(drink, kitchen.Input.selectedFinishedDish);

        var chicken = kitchen.PutOnCounter("Jerk Chicken");
        // The drink is still selected at this point, so tapping the chicken must replace the
        // selection before the customer is tapped. A successful serving then clears it.
        kitchen.TapTo(chicken, customer);
        Assert.False(kitchen.OnCounter(chicken));
        Assert.Null(kitchen.Input.selectedFinishedDish);
        Assert.Equal(1.75f, kitchen.Money.moneyScore, 3);
    }
    // The pictures a customer's bubble shows, top to bottom: those still wanted, gone the moment they are served.
    private static List<Engine.Core.GameObject> Pictures(Character customer)
    {
        var bubble = customer.GameObject.GetChild(0);
        var pictures = new List<Engine.Core.GameObject>();
        for (var i = 0; i < bubble.ChildCount; i++)
        {
            var child = bubble.GetChild(i);
            // A served picture can remain a child of the bubble for a while, so destroyed, marked
            // and inactive ones are left out. The name check drops children that are not dishes.
            if (!child.IsDestroyed && !child.IsMarkedForDestroy && child.ActiveSelf && Game.Kitchen.GameBrain.DishNames.Contains(DishDraggable.DishName(child.Name)))
            {
                pictures.Add(child);
            }
        }

        // Y grows upwards, so descending order puts the top row first.
        return [.. pictures.OrderByDescending(p => p.Position.Y)];
    }

    // The first customer asks for a sorrel drink and two curry goats: the bubble's rows close up as dishes are
    // served, as close as three pictures stand and centred, and a paying customer's bubble shows none.
    [Theory]
    [MemberData(nameof(Ways))]
    public void Served_pictures_leave_the_bubble_at_once_and_the_rest_close_up(bool byDragging)
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.SorrelAndTwoCurriesFirst);
        var customer = kitchen.WaitForCustomer();
        Assert.Equal(["Sorrel Drink", "Curry Goat", "Curry Goat"], customer.OpenRequests);
        var bubble = customer.GameObject.GetChild(0).GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var centre = bubble.Bounds.Center.Y;
        var three = Pictures(customer).Select(p => p.Position.Y).ToArray();
        Assert.Equal(3, three.Length);
        // The spacing of the full bubble is the measure for the later checks; the rows must keep
        // it as their number shrinks.
        var gap = three[0] - three[1];
        Assert.Equal(gap, three[1] - three[2], 2);
        Assert.Equal(centre, three[1], 2);

        void Serve(string dish)
        {
            var copy = kitchen.PutOnCounter(dish);
            if (byDragging)
            {
                kitchen.DragTo(copy, customer);
            }
            else
            {
                kitchen.TapTo(copy, customer);
            }
        }

        Serve("Sorrel Drink");
        var two = Pictures(customer);
        Assert.Equal(["Curry Goat", "Curry Goat"], two.Select(p => DishDraggable.DishName(p.Name)));
        Assert.Equal(gap, two[0].Position.Y - two[1].Position.Y, 2);
        // With two rows no picture sits on the centre, so their midpoint must: with a gap of 40
        // they stand 20 above and 20 below it.
        Assert.Equal(centre, (two[0].Position.Y + two[1].Position.Y) / 2f, 2);

        Serve("Curry Goat");
        var one = Assert.Single(Pictures(customer));
        // A single remaining picture stands exactly on the centre.
        Assert.Equal(centre, one.Position.Y, 2);

        Serve("Curry Goat");
        Assert.True(customer.IsLeaving);
        Assert.True(bubble.GameObject.LocalScale.X > 0.5f, "the bubble is still in view while the coins fly");
        Assert.Empty(Pictures(customer));
    }
}
