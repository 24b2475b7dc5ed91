/*
 * Checks that what the mouse shows over a target, with a halo, a refusal mark and a cursor shape,
 * agrees with what a click there does. Open builds a seeded kitchen in one of the Setup states,
 * and Target and Point turn a name into an object and a spot to aim at. To compare promise and
 * result, State sums up a kitchen as text and Outcome names what the click changed. The last tests
 * cover a finger, a scripted pointer and memory use, where the hover has to stay away or cost
 * nothing.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Serving;

public class HoverCueTests
{
    /// <summary>
    /// Public because the test methods that take it as a parameter are public.
    /// </summary>
    public enum Setup
    {
        JerkArea,
        StoveTop,
        StoveTopCurrySelected,
        StoveTopDishReady,
        Drinks,
        SorrelChosenForItsCustomer,
        SorrelChosenForAnotherCustomer,
        Paused,
    }

    private static KitchenHost Open(Setup setup)
    {
        // The seed decides the first orders: with JerkChickenFirst the first customer has no use
        // for the sorrel, so choosing it leads to a refusal.
        var seed = setup == Setup.SorrelChosenForAnotherCustomer ? KitchenHost.JerkChickenFirst : KitchenHost.CurryAndSorrelFirst;
        var kitchen = KitchenHost.Open(seed: seed);
        // The same run-up for every setup, so two kitchens opened alike stand at the same moment
        // when they are compared.
        kitchen.Seconds(6.5);
        switch (setup)
        {
            case Setup.StoveTop:
                kitchen.Tap("RightCookingAreaButt");
                break;
            case Setup.StoveTopCurrySelected:
                kitchen.Tap("RightCookingAreaButt");
                SelectCurry(kitchen);
                break;
            case Setup.StoveTopDishReady:
                kitchen.Tap("RightCookingAreaButt");
                SelectCurry(kitchen);
                kitchen.Tap("StockPot");
                // Asserted, so that a curry that never gets ready fails here and not later as a
                // wrong hover.
                Assert.True(kitchen.Host.RunUntil(Station(kitchen, "StockPot").dishReadyToServe, 30));
                break;
            case Setup.Drinks:
                kitchen.Tap("RightCookingAreaButt");
                // The stove lies between the jerk area and the drinks, so it takes a second tap to
                // get there.
                kitchen.Tap("RightCookingAreaButt");
                break;
            case Setup.SorrelChosenForItsCustomer or Setup.SorrelChosenForAnotherCustomer:
                kitchen.WaitForCustomer();
                // The tap makes the drink the chosen dish, and that is what gives a hover over a
                // customer or the bin its meaning.
                kitchen.Host.Tap(kitchen.PutOnCounter("Sorrel Drink").Flat());
                break;
            case Setup.Paused:
                kitchen.Host.ClickButton("Pause Button");
                kitchen.Seconds(1);
                break;
            // JerkArea needs no taps, since the kitchen opens there.
            default:
                break;
        }

        return kitchen;
    }

    /// <summary>
    /// Picks what curry goat needs: the StockPot will then cook it, while the FryingPan and the
    /// oven refuse.
    /// </summary>
    private static void SelectCurry(KitchenHost kitchen)
    {
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("seasoning");
    }

    private static StoveTopCookingEquipment Station(KitchenHost kitchen, string name) =>
        kitchen.Find(name).GetComponent<StoveTopCookingEquipment>()!;

    private static HoverCue Cue(KitchenHost kitchen) => kitchen.Host.Get<HoverCue>("GameManager");

    // A target by name, or the first customer, or the dish on the counter.
    private static GameObject Target(KitchenHost kitchen, string target) => target switch
    {
        "customer" => kitchen.Customers()[0].GameObject,
        "dish on the counter" => kitchen.Counter().ItemsOnCounter.ToArray().First(d => d is not null)!,
        _ => kitchen.Find(target),
    };

    /// <summary>
    /// A customer is aimed at by its drop point. An object without a Character component does not
    /// match the pattern, so its own position is used.
    /// </summary>
    private static Vector2 Point(KitchenHost kitchen, GameObject target) =>
        target.GetComponent<Game.Customers.Character>() is { } customer ? customer.DropPoint() : target.Flat();

    /// <summary>
    /// The cursor follows the kind of action, not whether the click works: a hand for things
    /// picked, put back, taken or chosen, and an arrow for cooking, pouring, serving, binning and
    /// switching area. The same target can differ by setup, as the Bin does, which is marked only
    /// with a dish chosen.
    /// </summary>
    [Theory]
    [InlineData(Setup.StoveTop, "raw goat meat chunks", TapAction.Select, CursorShape.Hand)]
    [InlineData(Setup.StoveTopCurrySelected, "seasoning", TapAction.Deselect, CursorShape.Hand)]
    [InlineData(Setup.StoveTopCurrySelected, "StockPot", TapAction.Cook, CursorShape.Arrow)]
    [InlineData(Setup.StoveTopCurrySelected, "FryingPan", TapAction.RefuseCook, CursorShape.Arrow)]
    [InlineData(Setup.StoveTopCurrySelected, "Oven door", TapAction.RefuseCook, CursorShape.Arrow)]
    [InlineData(Setup.StoveTopDishReady, "StockPot", TapAction.TakeDish, CursorShape.Hand)]
    [InlineData(Setup.StoveTop, "StockPot", TapAction.None, CursorShape.Arrow)]
    [InlineData(Setup.Drinks, "Sorrel", TapAction.Pour, CursorShape.Arrow)]
    [InlineData(Setup.Drinks, "Ginger Beer", TapAction.Pour, CursorShape.Arrow)]
    [InlineData(Setup.JerkArea, "raw chicken box", TapAction.TakeRawChicken, CursorShape.Hand)]
    [InlineData(Setup.JerkArea, "RightCookingAreaButt", TapAction.SwitchArea, CursorShape.Arrow)]
    [InlineData(Setup.SorrelChosenForItsCustomer, "dish on the counter", TapAction.ChooseDish, CursorShape.Hand)]
    [InlineData(Setup.SorrelChosenForItsCustomer, "customer", TapAction.Serve, CursorShape.Arrow)]
    [InlineData(Setup.SorrelChosenForAnotherCustomer, "customer", TapAction.RefuseServe, CursorShape.Arrow)]
    [InlineData(Setup.SorrelChosenForItsCustomer, "Bin", TapAction.Bin, CursorShape.Arrow)]
    [InlineData(Setup.StoveTop, "Bin", TapAction.None, CursorShape.Arrow)]
    [InlineData(Setup.Paused, "raw chicken box", TapAction.None, CursorShape.Arrow)]
    public void The_mouse_marks_what_a_click_would_act_on_and_how(Setup setup, string target, TapAction expected, CursorShape cursor)
    {
        using var kitchen = Open(setup);
        var obj = Target(kitchen, target);

        kitchen.Host.Hover(Point(kitchen, obj));
        var cue = Cue(kitchen);

        Assert.Equal(expected, cue.Shown);
        Assert.Equal(cursor, kitchen.Host.Cursor);
        var halo = kitchen.FindAnywhere("Hover Halo");
        var mark = kitchen.FindAnywhere("Hover Refusal");
        if (expected == TapAction.None)
        {
            Assert.Null(cue.ShownOn);
            // The halo may not have been made yet, and a missing one counts as hidden.
            Assert.False(halo?.ActiveSelf ?? false);
            return;
        }

        // The halo sits on the target, in the house's warm light, or muted with a no-sign for a refusal.
        Assert.Same(obj, cue.ShownOn);
        Assert.True(halo!.ActiveSelf);
        // Only X is compared, within half a unit, so the halo's height is left open.
        Assert.Equal(Point(kitchen, obj).X, halo.Position.X, 0.5f);
        var refused = ClickPreview.Refuses(expected);
        Assert.Equal(refused ? cue.refusedColor : cue.glowColor, halo.GetComponent<SpriteRenderer>()!.Color);
        // The refusal mark may not exist before the first refusal, so a missing one counts as not
        // shown.
        Assert.Equal(refused, mark?.ActiveSelf ?? false);
    }

    [Theory]
    [InlineData(Setup.StoveTopCurrySelected, "StockPot")]
    [InlineData(Setup.StoveTopCurrySelected, "FryingPan")]
    [InlineData(Setup.StoveTopDishReady, "StockPot")]
    [InlineData(Setup.StoveTop, "raw goat meat chunks")]
    [InlineData(Setup.SorrelChosenForItsCustomer, "customer")]
    [InlineData(Setup.SorrelChosenForAnotherCustomer, "customer")]
    [InlineData(Setup.SorrelChosenForItsCustomer, "Bin")]
    public void What_the_hover_promises_is_what_the_click_does(Setup setup, string target)
    {
        // The same kitchen twice: one is clicked blind, the other is hovered first; they must end up alike,
        // and what the click did must be what the hover said.
        using var blind = Open(setup);
        // Opened from the same setup and seed, so any difference at the end comes from the hover.
        using var hovered = Open(setup);
        var obj = Target(hovered, target);
        hovered.Host.Hover(Point(hovered, obj));
        // Read before the tap, because the click changes what the same spot would mean.
        var promised = Cue(hovered).Shown;
        // The first customer's order count before the click, or 0 with no customer there. Outcome
        // needs it to tell a served dish from a refused one.
        var wanted = hovered.Customers().Select(c => c.numberOfRequestedItems).FirstOrDefault();

        hovered.Host.Tap(Point(hovered, obj));
        // The target is looked up again in this kitchen, since the two hold separate objects.
        blind.Host.Tap(Point(blind, Target(blind, target)));

        // Catches a hover that changes the kitchen by itself, even where the click still did what
        // was promised.
        Assert.Equal(State(blind), State(hovered));
        Assert.Equal(promised switch
        {
            TapAction.Cook => "cooking",
            TapAction.RefuseCook => "refused",
            TapAction.TakeDish => "to the counter",
            TapAction.Select => "selected",
            TapAction.Serve => "served",
            TapAction.RefuseServe => "refused",
            TapAction.Bin => "binned",
            _ => "?",
        }, Outcome(hovered, setup, target, wanted));
    }

    /// <summary>
    /// Puts everything a click could change here into one string, so a failed comparison shows both
    /// kitchens side by side.
    /// </summary>
    private static string State(KitchenHost kitchen)
    {
        // Gives each station as name:free/ready, so "StockPot:False/False" is a pot that is busy
        // and not yet done.
        var stations = string.Join(",", Game.Content.Kitchen.KitchenHandle.StationNames.Select(n => $"{n}:{Station(kitchen, n).freeToUse()}/{Station(kitchen, n).dishReadyToServe()}"));
        // A dish marked for destruction is written like an empty slot, as it is already on its way
        // out.
        var counter = string.Join(",", kitchen.Counter().ItemsOnCounter.ToArray().Select(d => d is null || d.IsMarkedForDestroy ? "-" : d.Name));
        return $"{stations} counter {counter} selected {kitchen.Input.selectedIngredients.Count} money {kitchen.Money.GetMoneyScore()} "
            + $"orders {string.Join(",", kitchen.Customers().Select(c => c.numberOfRequestedItems))} refusal {kitchen.FindAnywhere("Refusal Icon") is not null}";
    }

    /// <summary>
    /// Names what the click did by looking at the kitchen alone, or gives "?" when nothing fits.
    /// The order of the checks matters: ingredients, the bin and customers must be dealt with
    /// before the target is looked up as a cooking station.
    /// </summary>
    private static string Outcome(KitchenHost kitchen, Setup setup, string target, int wanted)
    {
        if (setup == Setup.StoveTop)
        {
            return kitchen.Input.selectedIngredients.Count == 1 ? "selected" : "?";
        }

        if (target == "Bin")
        {
            // The customer's order count must be unchanged too, which tells a binned dish from a
            // served one.
            return kitchen.Counter().ItemsOnCounter.ToArray().All(d => d is null || d.IsMarkedForDestroy) && kitchen.Customers()[0].numberOfRequestedItems == wanted ? "binned" : "?";
        }

        if (target == "customer")
        {
            // Fewer requests than before means served. With the count unchanged, a dish that is
            // still chosen means refused.
            return kitchen.Customers()[0].numberOfRequestedItems < wanted ? "served" : kitchen.Input.selectedFinishedDish is not null ? "refused" : "?";
        }

        var station = Station(kitchen, target);
        // A ready dish has moved when its station is free and the counter holds something.
        // Otherwise a busy station is cooking, and a free one with the refusal icon has turned the
        // selection down.
        return setup == Setup.StoveTopDishReady ? (station.freeToUse() && kitchen.Counter().ItemsOnCounter.ToArray().Any(d => d is not null) ? "to the counter" : "?")
            : !station.freeToUse() ? "cooking"
            : kitchen.FindAnywhere("Refusal Icon") is not null ? "refused" : "?";
    }

    [Fact]
    public void A_dragged_dish_marks_the_customer_who_asked_for_it_and_the_pointer_is_a_hand_all_the_way()
    {
        using var kitchen = Open(Setup.SorrelChosenForItsCustomer);
        var dish = Target(kitchen, "dish on the counter");
        var customer = kitchen.Customers()[0];
        var host = kitchen.Host;
        host.Hover(dish.Flat());
        host.Press(dish.Flat());
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // The dish moves along, so the starting point is read anew each time and the steps are
            // uneven. At i = 10 the factor is 1, which puts the pointer exactly on the drop point.
            host.MoveTo(Vector2.Lerp(dish.Flat(), customer.DropPoint(), i / 10f));
            host.Step();
            Assert.Equal(CursorShape.Hand, host.Cursor);
        }

        // Checked while the dish is still held, so the mark promises the serving before the
        // release carries it out.
        Assert.Equal(TapAction.Serve, Cue(kitchen).Shown);
        Assert.Same(customer.GameObject, Cue(kitchen).ShownOn);

        host.Release();
        host.Step();
        // One request is left, because only the dragged dish was served.
        Assert.Equal(1, customer.numberOfRequestedItems);
        // One more step lets the cue look again now that the dish is gone from the pointer.
        host.Step();
        Assert.Equal(TapAction.None, Cue(kitchen).Shown);
    }

    [Fact]
    public void A_finger_never_hovers_and_the_mouse_lets_go_of_its_marks_when_it_leaves()
    {
        using var kitchen = Open(Setup.StoveTopCurrySelected);
        var pot = kitchen.Find("StockPot").Flat();

        // A finger resting, pressing and dragging over the pot: nothing is marked or made, the pointer stays an arrow.
        kitchen.Host.MoveTo(pot);
        kitchen.Host.Step(3);
        kitchen.Host.Drag(kitchen.Find("FryingPan").Flat(), pot);
        kitchen.Host.Step(3);
        Assert.False(kitchen.Host.Runtime.Input.IsHovering);
        // Null means the halo was never made at all, unlike below, where it exists and is only
        // hidden.
        Assert.Null(kitchen.FindAnywhere("Hover Halo"));
        Assert.Equal(CursorShape.Arrow, kitchen.Host.Cursor);

        kitchen.Host.Hover(kitchen.Find("raw goat meat chunks").Flat());
        Assert.Equal(CursorShape.Hand, kitchen.Host.Cursor);
        Assert.True(kitchen.FindAnywhere("Hover Halo")!.ActiveSelf);
        // Leaving shows its effect on the next step, when the cursor and the halo are updated.
        kitchen.Host.Pointer.Leave();
        kitchen.Host.Step();
        Assert.Equal(CursorShape.Arrow, kitchen.Host.Cursor);
        Assert.False(kitchen.FindAnywhere("Hover Halo")!.ActiveSelf);
    }

    [Fact]
    public void The_bot_playing_takes_the_hover_from_the_real_mouse()
    {
        using var host = new HeadlessHost(7);
        Assert.NotNull(host.Runtime.Input.Hover);
        // Registering the bot has to clear the hover source, or the real mouse would go on marking
        // things while the scripted pointer plays.
        Game.Bot.Autoplay.Register(host.Runtime, new ScriptedPointer());
        Assert.Null(host.Runtime.Input.Hover);
    }

    [Fact]
    public void Hovering_allocates_nothing_once_its_marks_are_made()
    {
        using var kitchen = Open(Setup.StoveTopCurrySelected);
        var host = kitchen.Host;
        // Covers a station that cooks, one that refuses, two ingredients to put back and the bin,
        // so the measurement runs through different answers.
        string[] targets = ["StockPot", "FryingPan", "seasoning", "raw goat meat chunks", "Bin"];
        var points = targets.Select(t => kitchen.Find(t).Flat()).ToArray();
        // A warm-up: the halo and the refusal mark are made on first use, and that must happen
        // before anything is measured.
        foreach (var p in points)
        {
            host.Hover(p);
        }

        var preview = kitchen.Input.Preview;
        // Worked out in advance, so that neither the conversion nor the LINQ calls count as
        // allocations of the hover.
        var screens = points.Select(host.WorldToScreen).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Measures the preview alone, without frames: 200 calls over five targets make 40 for
        // each.
        for (var i = 0; i < 200; i++)
        {
            preview.At(screens[i % screens.Length], out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // And whole frames: with a mouse moving from target to target the quiet ones allocate nothing.
        var meter = new FrameAllocationMeter();
        // The target changes on every frame, so all five marks come up 24 times in 120 frames.
        for (var i = 0; i < 120; i++)
        {
            host.Pointer.MoveTo(screens[i % screens.Length]);
            meter.Begin(host.Scene);
            host.Step();
            meter.End(host.Scene);
        }

        // More than half of the frames must be quiet, or finding no allocating ones among them
        // would prove little.
        Assert.True(meter.QuietFrames > 60);
        Assert.Equal(0, meter.QuietAllocating);
    }
}
