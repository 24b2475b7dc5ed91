/*
 * Holds the text and art keys of the recipe list as one static table, grouped into titled pages.
 * It is display data without logic: a change here alters what the list says, while the cooking
 * itself is decided elsewhere.
 */
namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>What the recipe list shows: four pages of dishes, their ingredients (their art keys) and where they cook.</summary>
internal static class RecipeBook
{
    /// <summary>
    /// Ingredients may be empty, as for the drinks, which need only a tap. Station is free text and
    /// may carry its own line break, as Jerk Chicken does.
    /// </summary>
    public sealed record Page(string Title, (string Dish, string[] Ingredients, string Station)[] Recipes);

    /// <summary>
    /// Array order is page order and row order. Only the reference is read-only, so readers share
    /// these arrays and must not write to them.
    /// </summary>
    public static readonly Page[] Pages =
    [
        new("Pots", [
            ("Curry Goat", ["ingredients/raw_goat_meat", "ingredients/seasoning"], "Any pot"),
            ("Oxtail", ["ingredients/raw_oxtail_meat", "ingredients/seasoning"], "Any pot"),
            ("White Rice", ["ingredients/rice"], "Any pot"),
        ]),
        new("More pots", [
            ("Rice and Peas", ["ingredients/rice", "ingredients/red_peas", "ingredients/coconut_milk"], "Any pot"),
            ("Chicken Pumpkin Soup", ["ingredients/pumpkin", "ingredients/chicken_noodle", "ingredients/corn", "ingredients/raw_chicken_pieces"], "Any pot"),
            ("Fried Fish", ["ingredients/fish_box", "ingredients/seasoning"], "Frying pan"),
        ]),
        new("Oven", [
            ("Patty", ["ingredients/flour", "ingredients/eggs", "ingredients/raw_chicken_pieces"], "Oven"),
            ("Rum Cake", ["ingredients/flour", "ingredients/eggs", "ingredients/rum", "ingredients/sugar"], "Oven"),
            ("Banana Cake", ["ingredients/flour", "ingredients/eggs", "ingredients/bananas", "ingredients/sugar"], "Oven"),
        ]),
        new("Grill and drinks", [
            ("Jerk Chicken", ["jerk/raw_chicken_box", "jerk/shaker"], "Season it on the board,\ngrill it on the jerk pan"),
            ("Sorrel Drink", [], "Tap the sorrel jar"),
            ("Ginger Beer", [], "Tap the ginger beer cooler"),
        ]),
    ];
}
