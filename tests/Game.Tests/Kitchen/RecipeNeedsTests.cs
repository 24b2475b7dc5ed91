/*
 * Checks how RecipeNeeds links store ingredients to dishes: which dishes use an ingredient,
 * whether buying one ingredient completes a dish, and what a dish still lacks. Ownership reaches
 * RecipeNeeds only as a predicate on the ingredient's name, which Owning builds from a
 * comma-separated list, so no kitchen or save is opened. Lists are compared as joined text, so a
 * change of order fails a test just as a missing name does.
 */
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

public class RecipeNeedsTests
{
    // What the store sells; everything else on the shelf (goat, seasoning, sugar) is the player's from day 0.
    private static readonly string[] Lockable =
    [
        "rice", "red peas", "coconut milk", "raw oxtail meat chunks", "fish box", "flour box", "egg box",
        "raw chicken pieces box", "rum", "banana box", "pumpkin", "corn", "chicken noodle",
    ];

    /// <summary>
    /// A name outside Lockable counts as owned whatever was bought, so with "rice, red peas" the
    /// predicate is true for "goat" and "rice" but false for "rum". An empty list leaves no
    /// entries, so every lockable name is then lacking.
    /// </summary>
    private static Func<string, bool> Owning(string bought) =>
        name => Array.IndexOf(Lockable, name) < 0 || bought.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Contains(name);

    [Theory]
    [InlineData("rice", "Rice and Peas, White Rice")]
    [InlineData("flour box", "Patty, Rum Cake, Banana Cake")]
    [InlineData("raw chicken pieces box", "Patty, Chicken Pumpkin Soup")]
    [InlineData("seasoning", "Curry Goat, Oxtail, Fried Fish")]
    [InlineData("fish box", "Fried Fish")]
    [InlineData("jerk seasoning", "")]
    public void An_ingredient_goes_into_the_dishes_whose_recipe_needs_it_in_table_order(string ingredient, string dishes) =>
        Assert.Equal(dishes, string.Join(", ", RecipeNeeds.DishesUsing(ingredient)));

    // The store's rule: a dish is drawn bright beside an ingredient when that ingredient is all it lacks.
    [Theory]
    [InlineData("rice", "", "White Rice", true)]
    [InlineData("rice", "", "Rice and Peas", false)]
    [InlineData("coconut milk", "rice, red peas", "Rice and Peas", true)]
    [InlineData("fish box", "", "Fried Fish", true)]
    [InlineData("rum", "flour box", "Rum Cake", false)]
    [InlineData("rum", "flour box, egg box", "Rum Cake", true)]
    [InlineData("egg box", "flour box, egg box", "Patty", false)]
    [InlineData("raw chicken pieces box", "flour box, egg box", "Patty", true)]
    [InlineData("raw chicken pieces box", "pumpkin, corn", "Chicken Pumpkin Soup", false)]
    [InlineData("rice", "red peas, coconut milk", "Patty", false)]
    [InlineData("rice", "", "Jerk Chicken", false)]
    public void An_ingredient_completes_a_dish_when_every_other_ingredient_is_owned_or_free(string ingredient, string bought, string dish, bool completes) =>
        Assert.Equal(completes, RecipeNeeds.Completes(ingredient, dish, Owning(bought)));

    /// <summary>
    /// Curry Goat lacks nothing even when nothing is bought, because none of its needs is in
    /// Lockable. Banana Cake with only the egg box still lacks the flour box and the banana box, in
    /// that order.
    /// </summary>
    [Theory]
    [InlineData("Rice and Peas", "rice", "red peas, coconut milk")]
    [InlineData("Banana Cake", "egg box", "flour box, banana box")]
    [InlineData("Rum Cake", "flour box, egg box, rum", "")]
    [InlineData("White Rice", "", "rice")]
    [InlineData("Curry Goat", "", "")]
    [InlineData("Jerk Chicken", "", "")]
    [InlineData("Sorrel Drink", "", "")]
    public void A_dish_lacks_the_ingredients_neither_owned_nor_free_in_recipe_order(string dish, string bought, string missing) =>
        Assert.Equal(missing, string.Join(", ", RecipeNeeds.Missing(dish, Owning(bought))));
}
