/*
 * Checks how RecipeBook matches selected ingredients to dishes and lists the dishes that unlocked
 * ingredients allow, and how DishCatalogue finds a dish's template. The nested Kitchen makes one
 * Item per counter name and builds a book from those objects. Its Pick turns a string of names
 * parted by bars into the same objects, or into strays where a name is missing. Ingredients count
 * by identity and not by name, so tests must take them through Pick from the kitchen whose book
 * they ask.
 */
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

public class RecipeBookTests
{
    /// <summary>
    /// Holds all the ingredients the nine recipes use, so a dish missing from a result comes from
    /// the selection or from a name a test has removed.
    /// </summary>
    private static readonly string[] Counter =
    [
        "raw goat meat chunks", "raw oxtail meat chunks", "raw chicken pieces box", "fish box", "red peas", "rice",
        "pumpkin", "corn", "chicken noodle", "coconut milk", "flour box", "egg box", "banana box", "rum", "sugar", "seasoning",
    ];

    // An ingredient object with a name and nothing else, so that only identity can tell two apart.
    private sealed class Item(string name)
    {
        /// <summary>
        /// Item does not override Equals, so two items with the same name remain different; a
        /// record here would make the lookalike tests meaningless.
        /// </summary>
        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    private sealed class Kitchen
    {
        public Kitchen(IEnumerable<string> onCounter)
        {
            // The ToList matters: a lazy query would create new items each time it was read, and
            // the book's objects would no longer be those that Pick returns.
            Sources = onCounter.Select(n => new Item(n)).ToList();
            Book = new RecipeBook<Item>(static i => i.Name);
            Book.Build(Sources);
        }

        public List<Item> Sources { get; }

        public RecipeBook<Item> Book { get; }

        // The counter's objects by name; a name the counter lacks gives a stray object of that name.
        public List<Item> Pick(string names) =>
            names.Length == 0 ? [] : names.Split('|').Select(n => Sources.FirstOrDefault(s => s.Name == n) ?? new Item(n)).ToList();
    }

    /// <summary>
    /// The rows cover order, a missing ingredient, an extra one and repeats. Rice alone makes White
    /// Rice, yet rice picked twice makes nothing, so the number of items counts too. No match gives
    /// the word "none", not null.
    /// </summary>
    [Theory]
    [InlineData("seasoning|raw goat meat chunks", "Curry Goat")]
    [InlineData("raw oxtail meat chunks|seasoning", "Oxtail")]
    [InlineData("coconut milk|rice|red peas", "Rice and Peas")]
    [InlineData("red peas|coconut milk|rice", "Rice and Peas")]
    [InlineData("rice", "White Rice")]
    [InlineData("seasoning|fish box", "Fried Fish")]
    [InlineData("raw chicken pieces box|egg box|flour box", "Patty")]
    [InlineData("corn|raw chicken pieces box|pumpkin|chicken noodle", "Chicken Pumpkin Soup")]
    [InlineData("sugar|rum|egg box|flour box", "Rum Cake")]
    [InlineData("banana box|flour box|sugar|egg box", "Banana Cake")]
    [InlineData("rice|red peas", "none")]
    [InlineData("seasoning|raw goat meat chunks|fish box", "none")]
    [InlineData("flour box|egg box|sugar", "none")]
    [InlineData("rice|rice", "none")]
    [InlineData("seasoning|seasoning", "none")]
    [InlineData("seasoning", "none")]
    [InlineData("", "none")]
    public void A_selection_makes_the_dish_of_exactly_its_ingredients_in_any_order(string selection, string expected)
    {
        var kitchen = new Kitchen(Counter);
        Assert.Equal(expected, kitchen.Book.Match(kitchen.Pick(selection)));
    }

    [Theory]
    [InlineData("rice", "rice")]
    [InlineData("seasoning|raw goat meat chunks", "seasoning")]
    [InlineData("flour box|egg box|sugar|rum", "rum")]
    public void An_object_that_only_shares_an_ingredients_name_is_not_that_ingredient(string selection, string lookalike)
    {
        var kitchen = new Kitchen(Counter);
        var picked = kitchen.Pick(selection);
        // Swaps one picked object for a new one of the same name. The lookalike must be among the
        // selected names, or FindIndex gives -1 and the assignment throws.
        picked[picked.FindIndex(i => i.Name == lookalike)] = new Item(lookalike);
        Assert.Equal("none", kitchen.Book.Match(picked));
    }

    [Theory]
    [InlineData("rice", "rice", "none")]
    [InlineData("seasoning", "seasoning|raw goat meat chunks", "none")]
    [InlineData("seasoning", "fish box", "none")]
    [InlineData("sugar", "flour box|egg box|rum", "none")]
    [InlineData("coconut milk", "rice", "White Rice")]
    public void A_recipe_whose_ingredient_is_missing_from_the_counter_is_never_made(string missing, string selection, string expected)
    {
        // Builds the book without one source. Where the selection still names it, Pick supplies a
        // stray, so the first row offers an item called rice that the book does not know. The last
        // row shows that losing coconut milk leaves White Rice intact.
        var kitchen = new Kitchen(Counter.Where(n => n != missing));
        Assert.Equal(expected, kitchen.Book.Match(kitchen.Pick(selection)));
    }

    // Sugar and seasoning are never bought; everything else a recipe needs must have been unlocked.
    [Theory]
    [InlineData("", "")]
    [InlineData("raw goat meat chunks", "Curry Goat")]
    [InlineData("rice", "White Rice")]
    [InlineData("rice|red peas", "White Rice")]
    [InlineData("coconut milk|red peas|rice", "Rice and Peas|White Rice")]
    [InlineData("fish box|raw oxtail meat chunks", "Oxtail|Fried Fish")]
    [InlineData("flour box|egg box|rum", "Rum Cake")]
    [InlineData("flour box|egg box|rum|banana box|raw chicken pieces box", "Patty|Rum Cake|Banana Cake")]
    [InlineData("pumpkin|corn|chicken noodle", "")]
    [InlineData("sugar|seasoning", "")]
    public void The_cookable_dishes_are_the_recipes_the_unlocked_ingredients_complete_in_table_order(string unlocked, string expected)
    {
        var kitchen = new Kitchen(Counter);
        var dishes = kitchen.Book.CookableDishes(kitchen.Pick(unlocked));
        // The order is part of the check: fish is unlocked before oxtail in one row, but Oxtail
        // still comes first, as in the table.
        Assert.Equal(expected, string.Join('|', dishes));
    }

    [Fact]
    public void An_unlocked_lookalike_or_a_missing_source_keeps_a_dish_off_the_list()
    {
        var kitchen = new Kitchen(Counter);
        // Unlocking a stray called rice gives nothing, though the counter's own rice would give
        // White Rice.
        Assert.Empty(kitchen.Book.CookableDishes([new Item("rice")]));

        // Without sugar on the counter both cakes drop out, even with their other ingredients
        // unlocked; Patty needs none and stays.
        var noSugar = new Kitchen(Counter.Where(n => n != "sugar"));
        Assert.Equal(["Patty"], noSugar.Book.CookableDishes(noSugar.Pick("flour box|egg box|rum|banana box|raw chicken pieces box")));
    }

    [Fact]
    public void The_table_holds_the_nine_stove_top_dishes_in_catalogue_order_with_the_counters_own_objects()
    {
        var kitchen = new Kitchen(Counter);
        Assert.Equal(
            ["Curry Goat", "Oxtail", "Rice and Peas", "White Rice", "Fried Fish", "Patty", "Chicken Pumpkin Soup", "Rum Cake", "Banana Cake"],
            kitchen.Book.Rows.Keys);
        // Compares item by item in sequence, so it pins the order within the row as well as the
        // identity of the four objects.
        Assert.Equal<Item?>(kitchen.Pick("pumpkin|chicken noodle|corn|raw chicken pieces box"), kitchen.Book.Rows["Chicken Pumpkin Soup"]);
        // No row may hold an object made elsewhere, since a player's pick could then never match
        // it.
        Assert.All(kitchen.Book.Rows.Values.SelectMany(r => r), i => Assert.Contains(i, kitchen.Sources));
    }

    /// <summary>
    /// Names must agree to the letter: "rum cake" does not find "Rum Cake".
    /// </summary>
    [Theory]
    [InlineData("Patty", 1)]
    [InlineData("Rum Cake", 0)]
    [InlineData("rum cake", -1)]
    [InlineData("Oxtail", -1)]
    public void A_dish_template_is_the_first_named_exactly_after_the_dish(string dish, int expected)
    {
        string[] templates = ["Rum Cake", "Patty", "Patty"];
        var found = DishCatalogue.FindDish(templates, static t => t, dish);
        // A missing template comes back as null and is turned into -1, so that found and not found
        // fit in one expected number.
        Assert.Equal(expected, found is null ? -1 : Array.IndexOf(templates, found));
    }
}
