namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// The stove-top recipes as rows of the kitchen's ingredient objects, and the two decisions made on them:
/// which dish a selection makes, and which dishes the unlocked ingredients let customers ask for.
/// </summary>
/// <remarks>
/// Ingredients are compared by identity: a different object of the same name is a different ingredient.
/// Only the free ingredients ("sugar", "seasoning") are recognised by name, when deciding what is cookable.
/// An ingredient source missing from the kitchen leaves an empty place in its row, and that row can then
/// never be matched or cooked.
/// </remarks>
/// <typeparam name="TIngredient">The kitchen's ingredient object; compared by reference.</typeparam>
public sealed class RecipeBook<TIngredient>
    where TIngredient : class
{
    private readonly Func<TIngredient, string> _nameOf;
    private TIngredient? _rice;

    /// <param name="nameOf">An ingredient object's name, as the catalogue spells it.</param>
    public RecipeBook(Func<TIngredient, string> nameOf) => _nameOf = nameOf;

    /// <summary>The recipe table, dish name to ingredients, in the catalogue's order; empty until <see cref="Build"/>.</summary>
    public OrderedDictionary<string, List<TIngredient?>> Rows { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes every catalogue recipe into <see cref="Rows"/>, each ingredient name taken to the first of
    /// <paramref name="sources"/> that bears it (an empty place when none does).
    /// </summary>
    public void Build(IReadOnlyList<TIngredient?> sources)
    {
        foreach (var (dish, names) in DishCatalogue.Recipes)
        {
            var row = new List<TIngredient?>(names.Length);
            foreach (var name in names)
            {
                row.Add(Named(sources, name));
            }

            Rows[dish] = row;
        }

        _rice = Named(sources, DishCatalogue.Rice);
    }

    /// <summary>
    /// The dish that exactly these ingredients make, in any order, or <see cref="DishCatalogue.NoDish"/>. An
    /// extra, missing or repeated ingredient makes nothing; "rice" alone makes white rice.
    /// </summary>
    public string Match(IReadOnlyList<TIngredient> selected)
    {
        if (selected.Count == 1 && _rice is not null && ReferenceEquals(selected[0], _rice))
        {
            return DishCatalogue.WhiteRice;
        }

        foreach (var (dish, ingredients) in Rows)
        {
            // Equal counts and every recipe ingredient present: rows never share a set, so at most one matches.
            if (ingredients.Count == selected.Count && AllPresent(ingredients, selected))
            {
                return dish;
            }
        }

        return DishCatalogue.NoDish;
    }

    /// <summary>The recipe dishes, in table order, whose every ingredient is unlocked or free.</summary>
    public List<string> CookableDishes(IReadOnlyList<TIngredient> unlocked)
    {
        var dishes = new List<string>();
        foreach (var (dish, ingredients) in Rows)
        {
            if (IsCookable(ingredients, unlocked))
            {
                dishes.Add(dish);
            }
        }

        return dishes;
    }

    // Every ingredient of the row is free by name or is one of the unlocked objects.
    private bool IsCookable(IReadOnlyList<TIngredient?> ingredients, IReadOnlyList<TIngredient> unlocked)
    {
        foreach (var ingredient in ingredients)
        {
            if (ingredient is null)
            {
                return false;
            }

            if (Contains(DishCatalogue.FreeIngredients, _nameOf(ingredient)))
            {
                continue;
            }

            if (!Holds(unlocked, ingredient))
            {
                return false;
            }
        }

        return true;
    }

    // Looks only at what the recipe needs; the caller's count test makes it an equality of sets.
    private static bool AllPresent(List<TIngredient?> recipe, IReadOnlyList<TIngredient> selected)
    {
        foreach (var item in recipe)
        {
            if (item is null || !Holds(selected, item))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Holds(IReadOnlyList<TIngredient> items, TIngredient wanted)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], wanted))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }

    private TIngredient? Named(IReadOnlyList<TIngredient?> sources, string name)
    {
        foreach (var source in sources)
        {
            if (source is not null && _nameOf(source) == name)
            {
                return source;
            }
        }

        return null;
    }
}
