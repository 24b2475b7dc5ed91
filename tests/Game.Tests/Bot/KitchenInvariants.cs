/*
 * Compares the counter, the customers, the money and the stoves of one kitchen scene with the
 * rules that tie their values together. The constructor looks the components up once, so an
 * instance serves only the scene it was built from. Check then reads their current state and
 * returns the first broken rule as text, leaving the later ones untested.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Input;

namespace IslandKitchen.Game.Tests.Bot;

/// <summary>What must hold in a kitchen on every frame, whatever the player does.</summary>
internal sealed class KitchenInvariants
{
    private readonly Counter _counter;
    private readonly CharacterManager _customers;
    private readonly MoneyScoreManager _money;
    private readonly List<StoveTopCookingEquipment> _stations;

    public KitchenInvariants(Scene kitchen)
    {
        _counter = kitchen.FindComponent<Counter>()!;
        _customers = kitchen.FindComponent<CharacterManager>()!;
        _money = kitchen.FindComponent<MoneyScoreManager>()!;
        // Inactive stations are included, so the count of five does not depend on which are
        // switched on.
        _stations = kitchen.FindAllComponents<StoveTopCookingEquipment>(includeInactive: true);
        Assert.Equal(5, _stations.Count);
    }

    /// <summary>Null when everything holds, otherwise what broke.</summary>
    public string? Check()
    {
        var dishes = 0;
        foreach (var dish in _counter.ItemsOnCounter)
        {
            // Empty slots and destroyed dishes may still be in the list; neither counts as a dish.
            if (dish is not null && !dish.IsDestroyed)
            {
                dishes++;
            }
        }

        if (_counter.CounterCount > Counter.Slots || _counter.CounterCount != dishes)
        {
            return $"the counter counts {_counter.CounterCount} dishes but holds {dishes}";
        }

        // Customers and free places share three positions: two customers must leave one free, so a
        // place lost or handed back twice breaks the sum.
        if (_customers.characterCount + _customers._availableXPositions.Count != 3)
        {
            return $"{_customers.characterCount} customers and {_customers._availableXPositions.Count} free places";
        }

        var money = _money.GetMoneyScore();
        // Rounding to cents must give back the very same float: 12.5 does, 12.345 does not.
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

    /// <summary>
    /// Gives 1 for a permitted combination of the four flags and 0 for any other. Cooking stays set
    /// while a dish burns and once it is burnt, and a burning dish is still ready to serve.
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
