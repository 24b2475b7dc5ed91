/*
 * Opens the recipe book in a headless kitchen started from a save and checks how a dish's row
 * tells which ingredients still have to be bought. One test reads rows with only rice and red peas
 * owned; the other buys coconut milk in the store and reads the row again in the kitchen that
 * follows. Both let the kitchen run for some seconds before pressing the list button, then find a
 * row by the dish in its RecipeRowNeeds and read its named children.
 */
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

public class RecipeBookNeedsTests
{
    // Owned: rice and red peas. Each row: whether it is marked, which ingredient pictures carry a lock, its line.
    [Theory]
    [InlineData("Rice and Peas", true, "2", "Buy Coconut milk in the store")]
    [InlineData("White Rice", false, "", "Any pot")]
    [InlineData("Curry Goat", false, "", "Any pot")]
    [InlineData("Oxtail", true, "0", "Buy Oxtail in the store")]
    [InlineData("Rum Cake", true, "0 1 2", "Buy Flour, Eggs, Rum in the store")]
    [InlineData("Chicken Pumpkin Soup", true, "0 1 2 3", "Buy Pumpkin, Chicken noodle, Corn,\nChicken pieces in the store")]
    [InlineData("Jerk Chicken", false, "", "Season it on the board,\ngrill it on the jerk pan")]
    public void A_dish_that_cannot_be_cooked_yet_is_marked_with_the_ingredients_it_lacks(string dish, bool locked, string locks, string line)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2, unlocked: ["rice", "red peas"]));
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("RecipeListButton");
        // The pages lie stacked under the first, every row shown as the book opens.
        var needs = kitchen.Scene.Objects.Select(o => o.GetComponent<RecipeRowNeeds>()).Single(n => n is not null && n.dish == dish)!;
        var row = needs.GameObject;

        Assert.Equal(locked, needs.Locked);
        // Joins the indices of the active lock objects, so three active locks give "0 1 2" and a
        // row without locks gives the empty string.
        Assert.Equal(locks, string.Join(" ", Enumerable.Range(0, needs.locks.Length).Where(i => needs.locks[i].ActiveSelf)));
        Assert.Equal(line, row.FindChild("Where")!.GetComponent<Label>()!.Text);
        Assert.Equal(locked ? RecipeRowNeeds.NotYet : Engine.Rendering.Color.White, row.FindChild("Dish")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_dish_bought_in_the_store_is_unmarked_in_the_next_days_book()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2, money: 5f, unlocked: ["rice", "red peas"]));
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        // With the clock at zero the day comes to its end, and the store button can be clicked 5.5
        // seconds later.
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);
        kitchen.Host.ClickButton("To The Store Button");
        kitchen.Host.ClickButton("Buy Button coconut milk");
        kitchen.Host.ClickButton("Continue Button");
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 6));
        kitchen.Host.RunSeconds(6.5);

        kitchen.Host.ClickButton("RecipeListButton");
        kitchen.TapInterface("right");
        // Looked up in the newly loaded scene, since the kitchen from before the store is gone.
        var row = kitchen.Scene.Objects.Single(o => o.GetComponent<RecipeRowNeeds>() is { dish: "Rice and Peas" });
        Assert.False(row.GetComponent<RecipeRowNeeds>()!.Locked);
        Assert.Equal("Any pot", row.FindChild("Where")!.GetComponent<Label>()!.Text);
    }
}
