/*
 * Drives a kitchen by tapping objects by name and checks that the selection, the matched dish and
 * the icons on the ingredients change together. Tests start from AtTheStove, which opens a save
 * with the given unlocks and moves to the cooking area before any ingredient is tapped. They then
 * read kitchen.Input for the logical state and the scene objects for what is displayed. Both
 * lookup helpers rely on an ingredient's children: icons are recognised by tag, the stock bar by
 * being child 0.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Tests.Serving;

public class IngredientSelectionTests
{
    private static KitchenHost AtTheStove(params string[] unlocked)
    {
        var kitchen = KitchenHost.Open(KitchenHost.Save(unlocked: unlocked));
        kitchen.Tap("RightCookingAreaButt");
        return kitchen;
    }

    /// <summary>
    /// Collects the sprite keys of the direct children tagged IngredientHighlight. Because it
    /// returns a list, comparing with a single key also fails when a second icon was stacked on the
    /// ingredient, and an empty list proves the icon object itself is gone.
    /// </summary>
    private static List<string> Icons(KitchenHost kitchen, string ingredient)
    {
        var obj = kitchen.FindAnywhere(ingredient)!;
        var icons = new List<string>();
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.Tag == "IngredientHighlight")
            {
                icons.Add(child.GetComponent<SpriteRenderer>()!.Sprite!.Key);
            }
        }

        return icons;
    }

    [Fact]
    public void Tapping_an_ingredient_twice_restores_the_selection_and_leaves_no_icon()
    {
        using var kitchen = AtTheStove();
        kitchen.Tap("seasoning");
        Assert.Equal(["ingredients/icon_pending"], Icons(kitchen, "seasoning"));
        // Seasoning alone completes no recipe, which is why its icon is the pending one.
        Assert.False(kitchen.Input.foundRecipeForDish);
        kitchen.Tap("seasoning");
        Assert.Empty(Icons(kitchen, "seasoning"));
        Assert.Empty(kitchen.Input.selectedIngredients);
        Assert.Equal("none", kitchen.Input.dishToCook);
    }

    [Fact]
    public void An_extra_ingredient_turns_every_icon_yellow_and_removing_it_turns_them_green_again()
    {
        using var kitchen = AtTheStove("fish box");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("seasoning");
        Assert.Equal("Curry Goat", kitchen.Input.dishToCook);
        Assert.Equal(["ingredients/icon_match"], Icons(kitchen, "seasoning"));
        Assert.Equal(["ingredients/icon_match"], Icons(kitchen, "raw goat meat chunks"));

        kitchen.Tap("fish box");
        Assert.Equal("none", kitchen.Input.dishToCook);
        // Goat, seasoning and fish box together match no dish, so the two icons that were already
        // icon_match must fall back too, not just the newly added one.
        Assert.All(["seasoning", "raw goat meat chunks", "fish box"], n => Assert.Equal(["ingredients/icon_pending"], Icons(kitchen, n)));

        kitchen.Tap("fish box");
        Assert.Equal("Curry Goat", kitchen.Input.dishToCook);
        Assert.Equal(["ingredients/icon_match"], Icons(kitchen, "seasoning"));
        Assert.Empty(Icons(kitchen, "fish box"));
    }

    [Fact]
    public void The_icon_sits_at_the_lower_right_corner_of_the_ingredient()
    {
        using var kitchen = AtTheStove();
        kitchen.Tap("seasoning");
        var seasoning = kitchen.Find("seasoning");
        var bounds = seasoning.GetComponent<SpriteRenderer>()!.Bounds;
        var icon = seasoning.FindChild("Selection Icon(Clone)")!;
        // World Y grows upwards, so Max.X with Min.Y is the lower right corner; the icon's centre
        // lies 32 units left of it and 40 above.
        Assert.Equal(bounds.Max.X - 32f, icon.Position.X, 3);
        Assert.Equal(bounds.Min.Y + 40f, icon.Position.Y, 3);
    }

    [Fact]
    public void Locked_ingredients_cannot_be_selected()
    {
        using var kitchen = AtTheStove();
        // AtTheStove was given no unlocks, so rice is still locked here.
        kitchen.Tap("rice");
        Assert.Empty(kitchen.Input.selectedIngredients);
        Assert.NotNull(kitchen.Find("rice").FindChild("Overlay"));
    }

    [Fact]
    public void Starting_a_dish_consumes_the_selection_and_one_portion_of_stocked_ingredients()
    {
        using var kitchen = AtTheStove();
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("seasoning");
        kitchen.Tap("StockPot");
        Assert.Empty(kitchen.Input.selectedIngredients);
        Assert.False(kitchen.Input.foundRecipeForDish);
        Assert.Equal("none", kitchen.Input.dishToCook);
        Assert.Empty(Icons(kitchen, "seasoning"));
        Assert.Empty(Icons(kitchen, "raw goat meat chunks"));
        // A portion is a fifth of a full stock: 1 - 0.2 = 0.8.
        Assert.Equal(0.8f, StockOf(kitchen, "raw goat meat chunks"), 4);
        // Seasoning carries no stock bar, so cooking takes nothing measurable from it and StockOf
        // cannot be used on it.
        Assert.Null(kitchen.Find("seasoning").FindChild("Stock Bar"));
    }

    /// <summary>
    /// Needs the stock bar to be the ingredient's first child; putting another child before it
    /// makes this throw.
    /// </summary>
    internal static float StockOf(KitchenHost kitchen, string ingredient) =>
        kitchen.FindAnywhere(ingredient)!.GetChild(0).GetComponent<IslandKitchen.Game.Serving.ItemStockBar>()!.StockLevel;

    internal static GameObject Obj(KitchenHost kitchen, string name) => kitchen.FindAnywhere(name)!;
}
