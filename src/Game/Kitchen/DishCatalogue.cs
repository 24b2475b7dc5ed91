namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// The kitchen's culinary vocabulary as plain names: the twelve dishes in catalogue order, the dishes a
/// customer may always ask for, and the stove-top recipes by the names of their ingredient sources.
/// </summary>
/// <remarks>
/// The recipes are written once here; <see cref="RecipeBook{TIngredient}"/> turns them into rows of the
/// kitchen's own ingredient objects and matches selections against them.
/// </remarks>
public static class DishCatalogue
{
    /// <summary>What a selection that makes no dish is called.</summary>
    public const string NoDish = "none";

    /// <summary>The one dish made from a single ingredient, "rice".</summary>
    public const string WhiteRice = "White Rice";

    /// <summary>The ingredient that makes <see cref="WhiteRice"/> on its own.</summary>
    public const string Rice = "rice";

    /// <summary>The dish names in catalogue order.</summary>
    public static readonly string[] DishNames =
    [
        "Curry Goat", "Oxtail", "Rice and Peas", WhiteRice, "Fried Fish", "Patty",
        "Chicken Pumpkin Soup", "Rum Cake", "Banana Cake", "Sorrel Drink", "Ginger Beer", "Jerk Chicken",
    ];

    /// <summary>The dishes every day offers whatever was bought, in the order they are listed.</summary>
    public static readonly IReadOnlyList<string> AlwaysRequestable = ["Sorrel Drink", "Ginger Beer", "Curry Goat", "Jerk Chicken"];

    /// <summary>Ingredients that never need buying, so they never keep a dish off the day's list.</summary>
    public static readonly IReadOnlyList<string> FreeIngredients = ["sugar", "seasoning"];

    /// <summary>The stove-top recipes in table order, each with its ingredient sources' names in list order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string[]>> Recipes =
    [
        new("Curry Goat", ["raw goat meat chunks", "seasoning"]),
        new("Oxtail", ["raw oxtail meat chunks", "seasoning"]),
        new("Rice and Peas", [Rice, "red peas", "coconut milk"]),
        new(WhiteRice, [Rice]),
        new("Fried Fish", ["fish box", "seasoning"]),
        new("Patty", ["flour box", "egg box", "raw chicken pieces box"]),
        new("Chicken Pumpkin Soup", ["pumpkin", "chicken noodle", "corn", "raw chicken pieces box"]),
        new("Rum Cake", ["flour box", "egg box", "rum", "sugar"]),
        new("Banana Cake", ["flour box", "egg box", "banana box", "sugar"]),
    ];

    /// <summary>The first of <paramref name="templates"/> whose name is exactly <paramref name="dishName"/>, or null.</summary>
    public static TTemplate? FindDish<TTemplate>(IReadOnlyList<TTemplate> templates, Func<TTemplate, string> nameOf, string dishName)
        where TTemplate : class
    {
        foreach (var template in templates)
        {
            if (nameOf(template) == dishName)
            {
                return template;
            }
        }

        return null;
    }
}
