/*
 * Plays one whole jerk chicken order by touch alone, from the raw chicken box to the customer.
 * Each stage needs the one before it: pouring gives the seasoning the pan demands, the burning
 * phase lets a tap serve the dish, and the dish must lie on the counter before it can be dragged
 * to someone who asked for it.
 */
using System.Numerics;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Cooking;

public class JerkPlaythroughTests
{
    [Fact]
    public void A_player_seasons_grills_and_serves_jerk_chicken_to_the_customer_who_asked_for_it()
    {
        using var grill = JerkGrill.Open();
        var kitchen = grill.Kitchen;
        var host = kitchen.Host;
        var piece = grill.TakeRawPiece();
        var chicken = piece.GetComponent<RawChickenDraggable>()!;

        // Carry the shaker over the piece by pointer drags and keep pouring until the piece may go on the pan.
        Assert.True(grill.PourUntil(JerkGrill.Flat(piece.Position) + new Vector2(0f, 60f), () => chicken.SeasoningAmount > 5, 3));

        grill.DragPiece(piece, JerkGrill.OverPan);
        Assert.Same(piece, grill.Pan.CurrentlyCookingList[0]);
        Assert.True(chicken.isCooking);

        Assert.True(host.RunUntil(() => chicken.isBurning, 10));
        host.RunSeconds(1);
        kitchen.Tap("Raw Chicken Piece(Clone)");
        Assert.True(piece.IsDestroyed);
        // Leaves time for the flight to end, so the dish can be compared with the exact slot
        // position.
        host.RunSeconds(0.5);
        var counter = kitchen.Find("Counter").GetComponent<Counter>()!;
        var dish = counter.ItemsOnCounter[0]!;
        Assert.Equal("Jerk Chicken(Clone)", dish.Name);
        Assert.Equal(new Vector2(counter.SlotX[0], counter.SlotY), JerkGrill.Flat(dish.Position));

        // Looks afresh on each call for a customer who is present, not leaving and still waiting
        // for this dish; null if there is none yet.
        Character? Wanting() => kitchen.Scene.Objects
            .Select(o => o.IsDestroyed ? null : o.GetComponent<Character>())
            .FirstOrDefault(c => c is { IsLeaving: false } && c.OpenRequests.Contains("Jerk Chicken"));
        Assert.True(host.RunUntil(() => Wanting() is not null, 90));
        var customer = Wanting()!;
        // A customer may want the dish more than once, so the count is kept and must fall by
        // exactly one, for example from 2 to 1.
        var wanted = customer.OpenRequests.Count(r => r == "Jerk Chicken");
        host.RunSeconds(1.5);

        host.Drag(JerkGrill.Flat(dish.Position), JerkGrill.Flat(customer.GameObject.Position) + new Vector2(0f, 150f));
        Assert.True(dish.IsDestroyed);
        Assert.Equal(0, counter.CounterCount);
        Assert.Equal(wanted - 1, customer.OpenRequests.Count(r => r == "Jerk Chicken"));
    }
}
