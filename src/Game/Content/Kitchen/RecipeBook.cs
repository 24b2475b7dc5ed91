using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>
/// What the recipe list shows: four pages of dishes, their ingredients (their art keys) and where they cook.
/// The English words are marked for the catalogues; the list asks for them in the language in use.
/// </summary>
internal static class RecipeBook
{
    /// <summary>
    /// Ingredients may be empty, as for the drinks, which need only a tap. Station is free text and
    /// may carry its own line break, as Jerk Chicken does.
    /// </summary>
    public sealed record Page(string Title, (string Dish, string[] Ingredients, string Station)[] Recipes);

    public static readonly Page[] Pages =
    [
        new(N("Pots"), [
            (N("Curry Goat"), ["ingredients/raw_goat_meat", "ingredients/seasoning"], N("Any pot")),
            (N("Oxtail"), ["ingredients/raw_oxtail_meat", "ingredients/seasoning"], N("Any pot")),
            (N("White Rice"), ["ingredients/rice"], N("Any pot")),
        ]),
        new(N("More pots"), [
            (N("Rice and Peas"), ["ingredients/rice", "ingredients/red_peas", "ingredients/coconut_milk"], N("Any pot")),
            (N("Chicken Pumpkin Soup"), ["ingredients/pumpkin", "ingredients/chicken_noodle", "ingredients/corn", "ingredients/raw_chicken_pieces"], N("Any pot")),
            (N("Fried Fish"), ["ingredients/fish_box", "ingredients/seasoning"], N("Frying pan")),
        ]),
        new(N("Oven"), [
            (N("Patty"), ["ingredients/flour", "ingredients/eggs", "ingredients/raw_chicken_pieces"], N("Oven")),
            (N("Rum Cake"), ["ingredients/flour", "ingredients/eggs", "ingredients/rum", "ingredients/sugar"], N("Oven")),
            (N("Banana Cake"), ["ingredients/flour", "ingredients/eggs", "ingredients/bananas", "ingredients/sugar"], N("Oven")),
        ]),
        new(N("Grill and drinks"), [
            (N("Jerk Chicken"), ["jerk/raw_chicken_box", "jerk/shaker"], N("Season it on the board,\ngrill it on the jerk pan")),
            (N("Sorrel Drink"), [], N("Tap the sorrel jar")),
            (N("Ginger Beer"), [], N("Tap the ginger beer cooler")),
        ]),
    ];
}
