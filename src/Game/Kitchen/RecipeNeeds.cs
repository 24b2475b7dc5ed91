namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// What the recipe table says about ingredients the player may not own yet, by the ingredients' names: which
/// dishes an ingredient goes into, whether it would complete one, and what a dish still lacks.
/// </summary>
/// <remarks>
/// The rule the store shows: every dish whose recipe needs the ingredient is drawn beside it, in table order;
/// the dish is drawn bright when the ingredient completes it (every other ingredient of the recipe is owned
/// or free), faded when it needs more. The recipe book marks a dish with the ingredients it lacks.
/// </remarks>
public static class RecipeNeeds
{
    /// <summary>The recipe dishes that need <paramref name="ingredient"/>, in table order.</summary>
    public static List<string> DishesUsing(string ingredient)
    {
        var dishes = new List<string>();
        foreach (var (dish, names) in DishCatalogue.Recipes)
        {
            if (Array.IndexOf(names, ingredient) >= 0)
            {
                dishes.Add(dish);
            }
        }

        return dishes;
    }

    /// <summary>Whether owning <paramref name="ingredient"/> makes <paramref name="dish"/> cookable: every other ingredient of its recipe is owned or free.</summary>
    public static bool Completes(string ingredient, string dish, Func<string, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        if (Recipe(dish) is not { } names || Array.IndexOf(names, ingredient) < 0)
        {
            return false;
        }

        foreach (var name in names)
        {
            if (name != ingredient && !Has(name, owned))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The ingredients of <paramref name="dish"/>'s recipe that are neither owned nor free, in recipe order;
    /// empty when it can be cooked, and for a dish that needs nothing from the shelf (the grill, the drinks).
    /// </summary>
    public static List<string> Missing(string dish, Func<string, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        var missing = new List<string>();
        if (Recipe(dish) is { } names)
        {
            foreach (var name in names)
            {
                if (!Has(name, owned))
                {
                    missing.Add(name);
                }
            }
        }

        return missing;
    }

    private static bool Has(string name, Func<string, bool> owned)
    {
        foreach (var free in DishCatalogue.FreeIngredients)
        {
            if (free == name)
            {
                return true;
            }
        }

        return owned(name);
    }

    private static string[]? Recipe(string dish)
    {
        foreach (var (name, ingredients) in DishCatalogue.Recipes)
        {
            if (name == dish)
            {
                return ingredients;
            }
        }

        return null;
    }
}
