/*
 * Checks which dishes the kitchen knows, how a selection of ingredients is matched to one, and
 * which dishes customers may ask for. Each test opens a fresh kitchen, with bought ingredients
 * passed in through the save where they matter, and then questions its GameBrain directly without
 * playing any time.
 */
namespace IslandKitchen.Game.Tests.Kitchen;

public class DishCatalogueTests
{
    /// <summary>
    /// A match needs the complete recipe and nothing else. Rice with red peas makes nothing without
    /// coconut milk, a fish box spoils a goat curry that was otherwise complete, and rice twice
    /// does not count as rice once.
    /// </summary>
    [Theory]
    [InlineData("rice", "White Rice")]
    [InlineData("coconut milk|rice|red peas", "Rice and Peas")]
    [InlineData("red peas|coconut milk|rice", "Rice and Peas")]
    [InlineData("rice|red peas", "none")]
    [InlineData("seasoning|raw goat meat chunks", "Curry Goat")]
    [InlineData("seasoning|raw goat meat chunks|fish box", "none")]
    [InlineData("fish box|seasoning", "Fried Fish")]
    [InlineData("flour box|egg box|sugar|rum", "Rum Cake")]
    [InlineData("flour box|egg box|sugar|banana box", "Banana Cake")]
    [InlineData("pumpkin|chicken noodle|corn|raw chicken pieces box", "Chicken Pumpkin Soup")]
    [InlineData("raw chicken pieces box|egg box|flour box", "Patty")]
    [InlineData("rice|rice", "none")]
    [InlineData("", "none")]
    public void A_selection_makes_the_dish_whose_recipe_it_matches_in_any_order(string selection, string expected)
    {
        using var kitchen = KitchenHost.Open();
        // Splitting an empty string would give one empty name to look up, so the empty selection
        // is built separately.
        var selected = selection.Length == 0
            ? []
            : selection.Split('|').Select(n => kitchen.Find(n)).ToList();
        Assert.Equal(expected, kitchen.Brain.comparedSelectedToList(selected));
    }

    // The bought ingredients' dishes come first: the unlocks start before the day does.
    public static TheoryData<string[], string[]> Unlocks => new()
    {
        { [], ["Sorrel Drink", "Ginger Beer", "Curry Goat", "Jerk Chicken"] },
        { ["rice"], ["White Rice", "Sorrel Drink", "Ginger Beer", "Curry Goat", "Jerk Chicken"] },
        { ["raw goat meat chunks"], ["Curry Goat", "Sorrel Drink", "Ginger Beer", "Curry Goat", "Jerk Chicken"] },
        { ["flour box", "egg box", "rum"], ["Rum Cake", "Sorrel Drink", "Ginger Beer", "Curry Goat", "Jerk Chicken"] },
        { ["rice", "red peas"], ["White Rice", "Sorrel Drink", "Ginger Beer", "Curry Goat", "Jerk Chicken"] },
    };

    /// <summary>
    /// The four dishes at the end of each list are there with nothing bought. Buying goat therefore
    /// lists Curry Goat twice, as duplicates are kept, and red peas add nothing while Rice and Peas
    /// lacks its coconut milk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_requestable_dishes_follow_the_bought_ingredients(string[] unlocked, string[] expected)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(unlocked: unlocked));
        Assert.Equal(expected, kitchen.Brain.cookablesDishes.Select(t => t.Name));
    }

    [Fact]
    public void Every_dish_has_a_template_and_a_price()
    {
        using var kitchen = KitchenHost.Open();
        Assert.Equal(IslandKitchen.Game.Kitchen.GameBrain.DishNames, kitchen.Brain.dishes.Keys);
        // The template must carry the same name as its key, because objects are recognised by name
        // elsewhere in these tests.
        Assert.All(kitchen.Brain.dishes, d => Assert.Equal(d.Key, d.Value!.Name));
        Assert.All(kitchen.Brain.dishes.Keys, d => Assert.True(kitchen.Money.GetDishWorth(d) > 0f));
        // A name that matches no object gives null and does not throw.
        Assert.Null(kitchen.FindAnywhere("notfound"));
    }
}
