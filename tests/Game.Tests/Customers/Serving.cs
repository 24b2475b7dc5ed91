using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Customers;

/// <summary>What the customer tests do again and again: wait for customers, put dishes out, serve them.</summary>
internal static class Serving
{
    public static Counter Counter(this KitchenHost kitchen) => kitchen.Find("Counter").GetComponent<Counter>()!;

    public static HappinessMeterUI Meter(this KitchenHost kitchen) => kitchen.Find("HappinessMeter").GetComponent<HappinessMeterUI>()!;

    public static CharacterManager Spawner(this KitchenHost kitchen) => kitchen.Find("GameManager").GetComponent<CharacterManager>()!;

    public static List<Character> Customers(this KitchenHost kitchen) => kitchen.Scene.FindAllComponents<Character>();

    /// <summary>Runs until the spawner has brought in its <paramref name="number"/>th customer and it stands at its place.</summary>
    public static Character WaitForCustomer(this KitchenHost kitchen, int number = 1)
    {
        var seen = new List<Character>();
        Assert.True(kitchen.Host.RunUntil(
            () =>
            {
                foreach (var c in kitchen.Customers())
                {
                    if (!seen.Contains(c))
                    {
                        seen.Add(c);
                    }
                }

                return seen.Count >= number;
            },
            120));
        var customer = seen[number - 1];
        kitchen.Host.RunSeconds(1.3);
        return customer;
    }

    /// <summary>Puts a dish on the counter and waits until it has landed in its slot.</summary>
    public static GameObject PutOnCounter(this KitchenHost kitchen, string dish)
    {
        var counter = kitchen.Counter();
        var slot = counter.ItemPositionTaken.IndexOf(false);
        counter.AddCookedFoodToCounter(kitchen.Brain.dishes[dish]!, string.Empty);
        var copy = counter.ItemsOnCounter[slot]!;
        kitchen.Host.RunSeconds(0.3);
        return copy;
    }

    /// <summary>The middle of the customer's drop area, its root collider.</summary>
    public static Vector2 DropPoint(this Character customer)
    {
        var area = customer.GameObject.GetComponent<BoxCollider2D>()!;
        return new Vector2(customer.Position.X, customer.Position.Y) + area.Offset;
    }

    public static Vector2 Flat(this GameObject obj) => new(obj.Position.X, obj.Position.Y);

    /// <summary>Drags a dish from where it rests onto the customer and lets go.</summary>
    public static void DragTo(this KitchenHost kitchen, GameObject dish, Character customer) =>
        kitchen.Host.Drag(dish.Flat(), customer.DropPoint());

    /// <summary>Taps the dish, then the customer.</summary>
    public static void TapTo(this KitchenHost kitchen, GameObject dish, Character customer)
    {
        kitchen.Host.Tap(dish.Flat());
        kitchen.Host.Tap(customer.DropPoint());
    }

    public static bool OnCounter(this KitchenHost kitchen, GameObject dish) =>
        kitchen.Counter().ItemsOnCounter.ToArray().Contains(dish) && !dish.IsDestroyed && !dish.IsMarkedForDestroy;
}
