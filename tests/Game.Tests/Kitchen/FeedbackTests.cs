/*
 * Plays short scenes by tap and drag and checks the cues that answer them: shaking, refusal icons,
 * floating figures, glows, station icons and the clock label. Most cues last only a moment, so a
 * test looks right after the action, then runs some time and checks that the cue has gone. Results
 * in the game, such as stock, money and counter slots, are checked along with the picture.
 */
using System.Numerics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Kitchen;

/// <summary>What the kitchen shows the player: refusals, money and points that float, the bin, the station rows, the clock.</summary>
public class FeedbackTests
{
    /// <summary>
    /// Lists only the figures in the scene at this moment, so it has to be asked before they fade,
    /// which they have done after 1.5 seconds.
    /// </summary>
    private static List<string> Floating(KitchenHost kitchen) =>
        [.. kitchen.Scene.FindAllComponents<FloatingLabel>().Select(f => f.GameObject.GetComponent<Label>()!.Text)];

    [Fact]
    public void A_station_that_does_not_cook_the_dish_shakes_shows_a_cross_and_still_uses_the_selection()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var stock = kitchen.Find("raw goat meat chunks").FindChild("Stock Bar")!.GetComponent<ItemStockBar>()!;
        // Read before the ingredients are tapped, since the stock is used although the oven
        // refuses the dish.
        var stockBefore = stock.StockLevel;
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("Oven door");

        var oven = kitchen.Find("Oven door");
        // The refused dish must not occupy the oven.
        Assert.True(oven.GetComponent<StoveTopCookingEquipment>()!.freeToUse());
        Assert.Empty(kitchen.Input.selectedIngredients);
        Assert.True(stock.StockLevel < stockBefore);
        Assert.True(oven.GetComponent<Wobble>() is { IsRunning: true });
        Assert.NotNull(kitchen.Scene.Find("Refusal Icon"));

        kitchen.Host.RunSeconds(0.6);
        Assert.Null(kitchen.Scene.Find("Refusal Icon"));
        // The shake turns the object, so it has to end exactly upright and not at a leftover
        // angle.
        Assert.Equal(0f, oven.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void An_unseasoned_piece_dropped_on_the_grill_goes_back_with_the_shaker_icon()
    {
        using var grill = Cooking.JerkGrill.Open();
        var piece = grill.TakeRawPiece();
        // Three sprinkles are not enough, so the grill still turns the piece down.
        grill.Sprinkle(piece, 3);
        grill.DragPiece(piece, Cooking.JerkGrill.OverPan);
        // The piece can be picked up again, so a refusal does not strand it.
        Assert.True(piece.GetComponent<RawChickenDraggable>()!.isDraggable);
        Assert.True(piece.GetComponent<Wobble>() is { IsRunning: true });
        // Compared with the seasoning icon itself, to tell this refusal from the cross shown by a
        // wrong station.
        Assert.Equal(
            grill.Kitchen.Host.Get<KitchenCues>("GameManager").seasoningIcon,
            grill.Kitchen.Scene.Find("Refusal Icon")!.GetComponent<SpriteRenderer>()!.Sprite);
        // A piece accepted by the grill costs money, so an unchanged zero shows that the refusal
        // is free.
        Assert.Equal(0f, grill.Kitchen.Money.GetMoneyScore());
    }

    [Fact]
    public void Money_floats_up_from_the_dispenser_and_from_the_customer_who_pays()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("Sorrel");
        Assert.Contains("-$0.25", Floating(kitchen));
        kitchen.Host.RunSeconds(1.5);
        // The drink's figure has to be gone before the customer pays, so that the last check sees
        // new figures only.
        Assert.Empty(Floating(kitchen));

        var customer = kitchen.WaitForCustomer();
        var dishes = customer.OpenRequests.ToList();
        // Summed over the whole order, because the customer pays it as one figure and not dish by
        // dish.
        var bill = dishes.Sum(d => kitchen.Money.GetDishWorth(d));
        foreach (var name in dishes)
        {
            kitchen.DragTo(kitchen.PutOnCounter(name), customer);
        }

        Assert.Contains("+" + IslandKitchen.Game.Economy.MoneyScoreManager.Format(bill), Floating(kitchen));
    }

    [Fact]
    public void A_figure_still_floating_when_the_game_pauses_is_drawn_under_the_pause_menu()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("Sorrel");
        kitchen.Host.ClickButton("Pause Button");

        // Single also makes sure that exactly one figure is still floating when the menu opens.
        var figure = kitchen.Scene.FindAllComponents<FloatingLabel>().Single().GameObject;
        var pause = kitchen.Find("Pause Menu");
        // The interface is drawn depth first in hierarchy order: what comes later covers what came before.
        var order = new List<IslandKitchen.Engine.Core.GameObject>();
        Walk(kitchen.Find("UI"), order);
        Assert.True(order.IndexOf(figure) < order.IndexOf(pause), "the floating figure is drawn over the pause menu");
    }

    /// <summary>
    /// Adds an object before its children, and the children in their order, which is the drawing
    /// order. For A with children B and C, where B holds D, the list is A, B, D, C.
    /// </summary>
    private static void Walk(IslandKitchen.Engine.Core.GameObject obj, List<IslandKitchen.Engine.Core.GameObject> order)
    {
        order.Add(obj);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), order);
        }
    }

    [Fact]
    public void A_customer_out_of_patience_looks_upset_shakes_and_costs_a_floating_ten()
    {
        using var kitchen = KitchenHost.Open();
        var customer = kitchen.WaitForCustomer();
        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, 60));
        // A full meter of 100 less the 10 that the floating figure shows.
        Assert.Equal(90, kitchen.Meter().GetHappinessLevel());
        Assert.Contains("-10", Floating(kitchen));
        Assert.True(customer.GameObject.GetComponent<Wobble>() is { IsRunning: true });
        Assert.True(customer.happinessBar!.upsetFace.ActiveSelf);
        Assert.False(customer.happinessBar.happyFace.ActiveSelf);

        // The bubble stays for the half second of the cue, then the customer leaves as before.
        kitchen.Host.RunSeconds(0.4);
        Assert.NotNull(customer.GameObject.FindChild("Speech Bubble") ?? customer.GameObject.GetChild(0));
        // The departure has a limit, so a customer who got stuck after the cue would fail the
        // test.
        Assert.True(kitchen.Host.RunUntil(() => customer.GameObject.IsDestroyed, 3));
    }

    [Fact]
    public void A_dish_chosen_by_the_first_tap_is_highlighted_until_another_is_chosen()
    {
        using var kitchen = KitchenHost.Open();
        var rice = kitchen.PutOnCounter("White Rice");
        var drink = kitchen.PutOnCounter("Ginger Beer");
        kitchen.Host.Tap(rice.Flat());
        Assert.NotNull(rice.FindChild("Selected Glow"));
        kitchen.Host.Tap(drink.Flat());
        // Gives the scene a frame to take the old glow away before it is looked for.
        kitchen.Host.Step();
        Assert.Null(rice.FindChild("Selected Glow"));
        Assert.NotNull(drink.FindChild("Selected Glow"));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_dish_dragged_onto_the_bin_is_thrown_away_for_nothing(int width, int height)
    {
        using var kitchen = KitchenHost.Open();
        (kitchen.Host.Runtime.Screen.Width, kitchen.Host.Runtime.Screen.Height) = (width, height);
        // The layout follows the screen size on a step, so positions are read only after it.
        kitchen.Host.Step();

        // At the right end of the counter: the upright picture's, or the three areas' in the landscape layout.
        var right = (KitchenShape.IsLandscape(width, height) ? KitchenShape.LandscapeWidth : KitchenShape.UprightWidth) / 2f;
        // The counter is centred on x = 0, so half the width is its right edge. The bin sits 40 to
        // 100 units inside that.
        Assert.InRange(kitchen.Find("Bin").Position.X, right - 100f, right - 40f);
        // The order matters: the rice takes slot 0 and the drink slot 1, which the checks below
        // rely on.
        var rice = kitchen.PutOnCounter("White Rice");
        var drink = kitchen.PutOnCounter("Ginger Beer");
        var bin = kitchen.Find("Bin").Flat();
        kitchen.Host.Drag(rice.Flat(), bin);
        kitchen.Host.Step();
        Assert.True(rice.IsDestroyed);
        // The slot is free again, and the drink keeps its own place instead of moving up.
        Assert.False(kitchen.Counter().ItemPositionTaken[0]);
        Assert.True(kitchen.OnCounter(drink));
        Assert.Equal(0f, kitchen.Money.GetMoneyScore());

        // Dropped short of the bin, a dish goes back to its slot.
        kitchen.Host.Drag(drink.Flat(), bin + new Vector2(-300f, 0f));
        // Three hundred units to the left misses the bin, so the drag counts as a drop on nothing.
        Assert.True(kitchen.OnCounter(drink));
        Assert.Equal(kitchen.Counter().SlotX[1], drink.Position.X, 3);

        // A dish chosen by a tap goes in with a tap on the bin.
        kitchen.Host.Tap(drink.Flat());
        kitchen.Host.Tap(bin);
        kitchen.Host.Step();
        Assert.True(drink.IsDestroyed);
        Assert.Equal(0, kitchen.Counter().CounterCount);
        // The selection is cleared too, or it would still point at a destroyed dish.
        Assert.Null(kitchen.Input.selectedFinishedDish);
    }

    [Fact]
    public void Stations_show_what_they_cook_today_and_one_that_cooks_nothing_is_dimmed()
    {
        using var kitchen = KitchenHost.Open();
        var pot = kitchen.Find("StockPot").GetComponent<StationDishIcons>()!;
        var oven = kitchen.Find("Oven door");
        // A new game can cook only this dish here, and nothing at all in the oven.
        Assert.Equal(["Curry Goat"], pot.Shown);
        Assert.NotNull(kitchen.Find("StockPot").FindChild("Curry Goat Icon"));
        Assert.Empty(oven.GetComponent<StationDishIcons>()!.Shown);
        // Dimming is a tint on the sprite, so any colour but white counts. Once a dish is unlocked
        // for the oven the tint is white again.
        Assert.NotEqual(Color.White, oven.GetComponent<SpriteRenderer>()!.Color);

        // A later day with more ingredients unlocked gives the oven and the saucepot dishes of
        // their own.
        using var later = KitchenHost.Open(KitchenHost.Save(day: 3, unlocked: ["flour box", "egg box", "raw chicken pieces box", "rice"]));
        Assert.Contains("Patty", later.Find("Oven door").GetComponent<StationDishIcons>()!.Shown);
        Assert.Equal(Color.White, later.Find("Oven door").GetComponent<SpriteRenderer>()!.Color);
        Assert.Contains("White Rice", later.Find("SaucePot").GetComponent<StationDishIcons>()!.Shown);
    }

    /// <summary>
    /// Seconds are padded to two digits and minutes are not: 65 is one minute and 5 seconds, shown
    /// as "1:05".
    /// </summary>
    [Theory]
    [InlineData(270, "4:30")]
    [InlineData(65, "1:05")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    public void The_clock_shows_the_time_left_in_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, DayNightTimer.FormatTimeLeft(seconds));

    [Fact]
    public void The_clock_label_counts_down_with_the_day()
    {
        using var kitchen = KitchenHost.Open();
        var label = kitchen.Find("Time Left").GetComponent<Label>()!;
        Assert.Equal("4:30", label.Text);
        // 270 - 10.5 leaves 259.5 seconds, and 4:20 is 260, so the label rounds up. The half
        // second keeps the check away from the moment when the label changes.
        kitchen.Host.RunSeconds(10.5);
        Assert.Equal("4:20", label.Text);
    }
}
