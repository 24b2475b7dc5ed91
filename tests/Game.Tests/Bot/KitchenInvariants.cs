/*
 * Looks up a kitchen's counter, customers, money and stoves once, then compares their own counts
 * and flags with what is really in the scene each time Check is called. The checks run in a fixed
 * order and the first that fails gives the message, so later ones may be broken too. An instance
 * belongs to the scene it was built from and must be replaced when another kitchen loads.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Bot;

/// <summary>What must hold in a kitchen on every frame, whatever the player does.</summary>
internal sealed class KitchenInvariants
{
    private readonly Counter _counter;
    private readonly CharacterManager _customers;
    private readonly MoneyScoreManager _money;
    private readonly List<StoveTopCookingEquipment> _stations;
    private readonly Scene _kitchen;

    public KitchenInvariants(Scene kitchen)
    {
        _kitchen = kitchen;
        _counter = kitchen.FindComponent<Counter>()!;
        _customers = kitchen.FindComponent<CharacterManager>()!;
        _money = kitchen.FindComponent<MoneyScoreManager>()!;
        // Stations that are switched off are included, so a hidden one is checked as well.
        _stations = kitchen.FindAllComponents<StoveTopCookingEquipment>(includeInactive: true);
        Assert.Equal(5, _stations.Count);
    }

    /// <summary>Null when everything holds, otherwise what broke.</summary>
    public string? Check()
    {
        var dishes = 0;
        // A slot may be null or still refer to a destroyed dish; neither counts as a dish, so the
        // counter's own number must already have dropped.
        foreach (var dish in _counter.ItemsOnCounter)
        {
            if (dish is not null && !dish.IsDestroyed)
            {
                dishes++;
            }
        }

        if (_counter.CounterCount > Counter.Slots || _counter.CounterCount != dishes)
        {
            return $"the counter counts {_counter.CounterCount} dishes but holds {dishes}";
        }

        // There are three places, each either taken or free: two customers leave one free.
        if (_customers.characterCount + _customers._availableXPositions.Count != 3)
        {
            return $"{_customers.characterCount} customers and {_customers._availableXPositions.Count} free places";
        }

        if (Places() is { } places)
        {
            return places;
        }

        var money = _money.GetMoneyScore();
        // The comparison is exact: 4.55 comes back unchanged, while 4.553 rounds to 4.55 and
        // fails, as does a sum that has drifted slightly from its cent.
        if (MathF.Round(money * 100f) / 100f != money)
        {
            return $"money {money} is not a whole number of cents";
        }

        foreach (var station in _stations)
        {
            if (StatesOf(station) != 1)
            {
                return $"{station.GameObject.Name} is in {StatesOf(station)} states at once " +
                    $"(cooking {station.currentlyCooking}, burning {station.currentlyBurning}, ready {station.dishReadyToServe()}, burnt {station.dishIsBurnt()})";
            }
        }

        return null;
    }

    // Customers only ever move up and down, so where one stands across is the place it holds.
    private string? Places()
    {
        var present = _kitchen.FindAllComponents<Character>();
        // A customer on the way to being destroyed no longer holds a place, though one who is
        // still walking out does.
        present.RemoveAll(c => c.GameObject.IsDestroyed || c.GameObject.IsMarkedForDestroy);
        var free = _customers._availableXPositions;
        for (var i = 0; i < free.Count; i++)
        {
            // IndexOf finds the first equal value, so a second copy at index 2 returns a lower
            // index and is caught.
            if (free.IndexOf(free[i]) != i)
            {
                return $"the place at {free[i]} is free twice";
            }
        }

        for (var i = 0; i < present.Count; i++)
        {
            var x = present[i].Position.X;
            if (free.Contains(x))
            {
                return $"a customer stands at {x}, a place counted free";
            }

            // Looking just at earlier customers compares each pair once and never a customer with
            // itself.
            for (var j = 0; j < i; j++)
            {
                if (present[j].Position.X == x)
                {
                    return $"two customers hold the place at {x} (leaving: {present[j].IsLeaving}, {present[i].IsLeaving})";
                }
            }
        }

        return present.Count != _customers.characterCount ? $"{present.Count} customers stand at the counter but {_customers.characterCount} are counted" : null;
    }

    /// <summary>
    /// The four flags may combine in four ways, which exclude one another, so the sum is 1 for an
    /// allowed combination and 0 for any other. A burning dish must still be ready to serve, for
    /// example, and a burnt one must not.
    /// </summary>
    private static int StatesOf(StoveTopCookingEquipment s)
    {
        var free = !s.currentlyCooking && !s.currentlyBurning && !s.dishReadyToServe() && !s.dishIsBurnt();
        var cooking = s.currentlyCooking && !s.currentlyBurning && !s.dishReadyToServe() && !s.dishIsBurnt();
        var burning = s.currentlyCooking && s.currentlyBurning && s.dishReadyToServe() && !s.dishIsBurnt();
        var burnt = s.currentlyCooking && !s.currentlyBurning && !s.dishReadyToServe() && s.dishIsBurnt();
        return (free ? 1 : 0) + (cooking ? 1 : 0) + (burning ? 1 : 0) + (burnt ? 1 : 0);
    }
}
