/*
 * Checks which layout a window shape gets, and that the controls and panels of both layouts lie in
 * the window and take their clicks. The first theory compares KitchenShape's numbers alone; the
 * other two open a real kitchen for each scale and window size and play through it. Reachable aims
 * at the middle of each control and asks what a click there would hit, while Shown checks that a
 * panel's visible parts fit. The steps within a play-through depend on each other, since each
 * panel is opened from the state the last one left.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Kitchen;

/// <summary>The kitchen's two layouts: which one a window shape gets, and that everything in it can be clicked.</summary>
public class LandscapeLayoutTests
{
    /// <summary>
    /// These three groups follow the three cooking areas. Landscape shows them together; upright
    /// they are checked area by area, from left to right.
    /// </summary>
    private static readonly string[] JerkControls = ["JerkPan", "raw chicken box", "jerk seasoning"];
    private static readonly string[] StoveControls = ["StockPot", "DutchPot", "SaucePot", "FryingPan", "Oven door"];
    private static readonly string[] DrinkControls = ["Ginger Beer", "Sorrel"];
    private static readonly string[] ButtonNames = ["RecipeListButton", "Sound Button", "Pause Button"];

    /// <summary>
    /// The rows at 1440 and 1439 by 960 pin the border: 1440 / 960 is exactly 1.5 and counts as
    /// landscape, while one pixel less does not.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(1280, 800, true)]
    [InlineData(1440, 960, true)]
    [InlineData(1280, 400, true)]
    [InlineData(1439, 960, false)]
    [InlineData(1024, 768, false)]
    [InlineData(519, 922, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(270, 360, false)]
    public void From_three_by_two_on_the_landscape_layout_shows_everything_at_least_as_large_as_upright(int width, int height, bool landscape)
    {
        Assert.Equal(landscape, KitchenShape.IsLandscape(width, height));

        // Upright, a window of this height shows its picture at most this large.
        var uprightAtThisHeight = height / KitchenShape.Height;
        // Both scales are pixels per unit, so they compare directly. The layout picked by shape
        // must draw the kitchen at least as large as the one passed over.
        var chosen = landscape ? KitchenShape.LandscapeScale(width, height) : KitchenShape.UprightScale(width, height);
        var other = landscape ? KitchenShape.UprightScale(width, height) : KitchenShape.LandscapeScale(width, height);
        Assert.True(chosen >= other, $"the {(landscape ? "landscape" : "upright")} layout shows {chosen} px a unit, the other {other}");
        if (landscape)
        {
            // In landscape the height alone sets the size, so going wide costs nothing against an
            // upright picture of the same height.
            Assert.Equal(uprightAtThisHeight, chosen, 4);
        }
    }

    /// <summary>
    /// Four landscape windows and one upright, each at every scale in PlayStyle.Scales, so both
    /// branches of the tests below are run.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var percent in PlayStyle.Scales)
        {
            foreach (var (w, h) in new[] { (1920, 1080), (1280, 720), (2560, 1080), (1280, 800), (519, 922) })
            {
                data.Add(percent, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_control_is_inside_the_window_and_a_click_reaches_it(int percent, int width, int height)
    {
        using var kitchen = KitchenHost.Open(style: new PlayOptions { InterfaceScale = percent });
        var screen = kitchen.Host.Runtime.Screen;
        screen.Width = width;
        screen.Height = height;
        // Customers are among the controls to be clicked, so three must have come in first. The
        // frames run here also let the kitchen take up the new window size before its layout is
        // read.
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Customers().Count >= 3, 40));
        var landscape = KitchenShape.IsLandscape(width, height);
        Assert.Equal(landscape, kitchen.Brain.Landscape);
        var buttons = ButtonNames.Select(kitchen.Find).ToArray();
        var customers = kitchen.Customers().Select(c => c.GameObject).ToArray();
        var bin = kitchen.Find("Bin");
        // Both shelf halves are looked up once, before any arrow is tapped. Locked ingredients are
        // left out by Children, as they take no click.
        var shelfOne = Children(kitchen.Find("Section One"));
        var shelfTwo = Children(kitchen.Find("Section Two"));

        if (landscape)
        {
            // Everything at once; the arrows are gone and their keys do nothing.
            Reachable(kitchen, [.. Named(kitchen, JerkControls), .. Named(kitchen, StoveControls), .. Named(kitchen, DrinkControls), .. shelfOne, .. shelfTwo, bin, .. customers], buttons);
            foreach (var arrow in new[] { "LeftCookingAreaButt", "RightCookingAreaButt", "Counter Left Arrow", "Counter Right Arrow" })
            {
                Assert.False(kitchen.Find(arrow).ActiveInHierarchy, $"{arrow} shows in the landscape layout");
            }

            // Both indexes are noted before the arrow keys and their letter twins are pressed.
            // Comparing them afterwards shows that no key moved a hidden position, which would
            // otherwise surface after a resize to upright.
            var (area, half) = (kitchen.Brain.currentCookingAreaIndex, kitchen.Brain.currentIngredientsCounterIndex);
            foreach (var key in new[] { Key.Right, Key.D, Key.E, Key.Left, Key.A, Key.Q })
            {
                kitchen.Host.PressKey(key);
            }

            Assert.Equal((area, half), (kitchen.Brain.currentCookingAreaIndex, kitchen.Brain.currentIngredientsCounterIndex));
            // The walk below taps arrows that are hidden in landscape, so it must not run there.
            return;
        }

        // Upright, one area and one shelf half at a time, reached with the arrows.
        Reachable(kitchen, [.. Named(kitchen, JerkControls), kitchen.Find("RightCookingAreaButt"), bin, .. customers], buttons);
        // The order matters, as each tap starts from the view the last one left: jerk area, then
        // stove with the first shelf half, then the second half, then one more step right to the
        // drinks.
        kitchen.Tap("RightCookingAreaButt");
        Reachable(kitchen, [.. Named(kitchen, StoveControls), .. shelfOne, kitchen.Find("Counter Right Arrow"), kitchen.Find("LeftCookingAreaButt")], buttons);
        kitchen.Tap("Counter Right Arrow");
        Reachable(kitchen, [.. shelfTwo, kitchen.Find("Counter Left Arrow")], buttons);
        kitchen.Tap("RightCookingAreaButt");
        Reachable(kitchen, [.. Named(kitchen, DrinkControls)], buttons);
    }

    /// <summary>
    /// One long session from the pause menu to the lost game, run in order: pause, recipe book,
    /// review, store, closed kitchen. Each part closes its panel or moves on to the next, so a step
    /// cannot be taken out without checking what the later ones start from.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_panel_lies_inside_the_window_and_takes_its_clicks_and_a_resize_keeps_its_state(int percent, int width, int height)
    {
        // The save gives the player 20 in money, which the purchase in the store further down
        // relies on.
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2, money: 20f), style: new PlayOptions { InterfaceScale = percent });
        var screen = kitchen.Host.Runtime.Screen;
        screen.Width = width;
        screen.Height = height;
        kitchen.Host.RunSeconds(6.5);
        var landscape = KitchenShape.IsLandscape(width, height);
        var buttons = kitchen.Host.Get<UIButtons>("UI");
        GameObject[] Buttons(params string[] names) => names.Select(kitchen.Find).ToArray();

        // The pause menu, its two questions and the options over it.
        kitchen.Host.ClickButton("Pause Button");
        Shown(kitchen, kitchen.Find("Pause Menu"));
        Reachable(kitchen, [], Buttons("Resume Button", "Pause Options Button", "Main Menu Button", "Give Up Button"));
        kitchen.Host.ClickButton("Main Menu Button");
        Reachable(kitchen, [], Buttons("Leave Yes Button", "Leave No Button"));
        // Answering no must bring the pause menu back, because the next click is on one of its
        // buttons.
        kitchen.Host.ClickButton("Leave No Button");
        kitchen.Host.ClickButton("Give Up Button");
        Reachable(kitchen, [], Buttons("Give Up Yes Button", "Give Up No Button"));
        kitchen.Host.ClickButton("Give Up No Button");
        kitchen.Host.ClickButton("Resume Button");
        kitchen.Host.RunSeconds(4);

        // The recipe book: landscape, two pages open and it turns two at a time.
        kitchen.Host.ClickButton("RecipeListButton");
        Shown(kitchen, kitchen.Find("Recipe Lists"));
        // Its arrows and close button take the touch dispatcher's taps, at their own places.
        kitchen.Host.Tap(Centre(kitchen.Find("right")));
        // One tap moves the book by a whole opening: from page 0 to 2 in landscape, where two
        // pages lie open, and to 1 upright.
        Assert.Equal(landscape ? 2 : 1, buttons.currentRecipePageIndex);
        // After the turn, landscape shows pages 2 and 3 and has put page 1 away. Upright, that
        // combination must not hold.
        Assert.Equal(landscape, buttons.recipeListPages[3]!.ActiveSelf && buttons.recipeListPages[2]!.ActiveSelf && !buttons.recipeListPages[1]!.ActiveSelf);
        kitchen.Host.Tap(Centre(kitchen.Find("left")));
        Assert.Equal(0, buttons.currentRecipePageIndex);
        kitchen.Host.Tap(Centre(kitchen.Find("close")));
        Assert.False(buttons.DisplayRecipeList);

        // The day in review, with its stars; a resize to the other shape and back keeps what it shows.
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(8);
        var review = kitchen.Find("Day Results");
        Shown(kitchen, review);
        Reachable(kitchen, [], Buttons("To The Store Button"));
        var count = review.GetComponent<IslandKitchen.Game.Economy.ReviewCountUp>()!;
        // The stars, the visible texts and the number of chart parts are taken as one tuple, which
        // compares by value. The same three are read again after the resize, so a count that
        // restarted or a chart drawn twice would show.
        var before = (count.StarsShown, Texts(review), review.FindChild("Day Chart")!.FindChild("Plot")!.ChildCount);
        // With no stars shown yet, the comparison after the resize could pass without proving that
        // they are kept.
        Assert.True(before.StarsShown > 0);
        Resize(kitchen, landscape, width, height);
        Assert.Equal(before, (count.StarsShown, Texts(review), review.FindChild("Day Chart")!.FindChild("Plot")!.ChildCount));
        kitchen.Host.ClickButton("To The Store Button");
        kitchen.Host.Step();

        // The store: landscape, every ingredient at once and no arrows; upright, a page and its arrows.
        var store = kitchen.Find("DayOverUI").FindChild("Board")!;
        Shown(kitchen, store);
        var pages = store.GetComponent<StorePages>()!;
        // Indexed by page, then row: each entry is the first child of a row, the object that is
        // clicked to buy. The objects are collected once and stay usable when the other page is
        // shown.
        var offers = Enumerable.Range(0, store.FindChild("ItemRows")!.ChildCount).Select(p => store.FindChild("ItemRows")!.GetChild(p))
            .Select(page => Enumerable.Range(0, page.ChildCount).Select(r => page.GetChild(r).GetChild(0)).ToArray()).ToArray();
        // Landscape must offer both pages at once. Upright, only the first page is checked, along
        // with the arrow that leads to the second.
        Reachable(kitchen, [], [.. offers[0], .. landscape ? offers[1] : [pages.right.GameObject], kitchen.Find("Continue Button")]);
        Assert.Equal(!landscape, pages.left.GameObject.ActiveSelf);
        if (!landscape)
        {
            kitchen.Host.ClickButton("Store Page Right");
            Reachable(kitchen, [], [.. offers[1], pages.left.GameObject]);
        }

        // A purchase and the page turned to are kept through a resize.
        var bought = offers[pages.Index][0];
        kitchen.Host.ClickButton(bought.Name);
        // A bought offer disappears. This is checked again after the resize, since laying the
        // store out anew could bring it back.
        Assert.False(bought.ActiveSelf);
        var shown = (pages.Index, Texts(store));
        Resize(kitchen, landscape, width, height);
        Assert.Equal(shown, (pages.Index, Texts(store)));
        Assert.False(bought.ActiveSelf);

        // The closed kitchen.
        buttons.GameOver();
        kitchen.Host.Step();
        Shown(kitchen, kitchen.Find("GameLostUI"));
        Reachable(kitchen, [], Buttons("Watch Advert Button", "Start Again Button"));
    }

    // To the other shape for a few frames, and back.
    private static void Resize(KitchenHost kitchen, bool landscape, int width, int height)
    {
        var screen = kitchen.Host.Runtime.Screen;
        (screen.Width, screen.Height) = landscape ? (519, 922) : (1920, 1080);
        kitchen.Host.RunSeconds(0.1);
        Assert.Equal(!landscape, kitchen.Brain.Landscape);
        (screen.Width, screen.Height) = (width, height);
        kitchen.Host.RunSeconds(0.1);
        Assert.Equal(landscape, kitchen.Brain.Landscape);
    }

    /// <summary>
    /// Joins the visible labels into one string, so that the texts of two moments compare by value.
    /// Hidden labels are skipped, so a label that appears or vanishes changes the result.
    /// </summary>
    private static string Texts(GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        return string.Join("|", labels.Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text));
    }

    private static System.Numerics.Vector2 Centre(GameObject obj)
    {
        var at = obj.Position;
        return new System.Numerics.Vector2(at.X, at.Y);
    }

    // Every shown part of the panel lies inside the window.
    private static void Shown(KitchenHost kitchen, GameObject panel)
    {
        // Comes first because a hidden panel has no active parts, and the loop below would then
        // check nothing and pass.
        Assert.True(panel.ActiveInHierarchy, $"{panel.Name} does not show");
        var screen = kitchen.Host.Runtime.Screen;
        var canvas = kitchen.Find("UI").GetComponent<Canvas>()!;
        var elements = new List<UIElement>();
        panel.GetComponentsInChildren(elements);
        // Leaves out what would fail without being a fault: hidden parts, the panel's own element,
        // dims of 5000 units or wider and labels without text.
        foreach (var e in elements.Where(e => e.GameObject.ActiveInHierarchy && e.GameObject != panel && e.Size.X < KitchenPanelsWidth && (e is not Label l || l.Text.Length > 0)))
        {
            var min = canvas.CanvasToScreen(e.Rect.Min);
            var max = canvas.CanvasToScreen(e.Rect.Max);
            // Takes the smaller and larger of the two corners on each axis, so the check holds
            // whichever way the canvas and screen axes run. Half a pixel is allowed for rounding.
            Assert.True(Math.Min(min.X, max.X) >= -0.5f && Math.Min(min.Y, max.Y) >= -0.5f && Math.Max(min.X, max.X) <= screen.Width + 0.5f && Math.Max(min.Y, max.Y) <= screen.Height + 0.5f,
                $"{e.GameObject.Name} of {panel.Name} leaves a {screen.Width}x{screen.Height} window");
        }
    }

    // The dims behind the panels are larger than any window on purpose.
    private const float KitchenPanelsWidth = 5000f;

    private static GameObject[] Named(KitchenHost kitchen, string[] names) => names.Select(kitchen.Find).ToArray();

    // The ingredients the player owns (a locked one takes no click until it is bought).
    private static GameObject[] Children(GameObject section) =>
        Enumerable.Range(0, section.ChildCount).Select(section.GetChild)
            .Where(c => c.Tag == "SelectableIngredient" && c.FindChild(KitchenObjects.Overlay) is null).ToArray();

    /// <summary>
    /// World objects and interface buttons are hit in different ways, so they come in separate
    /// lists: the first is tested by a physics ray, the second by the interface's own lookup.
    /// Either list may be empty.
    /// </summary>
    private static void Reachable(KitchenHost kitchen, GameObject[] world, GameObject[] buttons)
    {
        var screen = kitchen.Host.Runtime.Screen;
        var camera = kitchen.Scene.MainCamera!;
        foreach (var control in world)
        {
            // The middle of what takes the click: a customer's area stands above its feet.
            var offset = control.GetComponent<Collider2D>()?.Offset ?? System.Numerics.Vector2.Zero;
            // A control without a collider falls back to its own position.
            var at = camera.WorldToScreen(control.Position + new System.Numerics.Vector3(offset, 0f));
            Assert.True(at.X >= 0f && at.Y >= 0f && at.X <= screen.Width && at.Y <= screen.Height, $"{control.Name} at {at} is outside a {screen.Width}x{screen.Height} window");
            var hit = kitchen.Scene.Physics.RaycastScreen(at)?.GameObject;
            // Two things must hold: no interface element lies over the point, and the ray strikes
            // this very control and not a neighbour in front of it.
            Assert.True(kitchen.Host.Runtime.Input.InterfaceElementAt(kitchen.Scene, at) is null && hit == control,
                $"a click on {control.Name} at {at} lands on {hit?.Name ?? "nothing"} in a {screen.Width}x{screen.Height} window");
        }

        var canvas = kitchen.Find("UI").GetComponent<Canvas>()!;
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<UIElement>()!.Rect;
            var min = canvas.CanvasToScreen(rect.Min);
            var max = canvas.CanvasToScreen(rect.Max);
            Assert.True(Math.Min(min.X, max.X) >= -0.5f && Math.Min(min.Y, max.Y) >= -0.5f && Math.Max(min.X, max.X) <= screen.Width + 0.5f && Math.Max(min.Y, max.Y) <= screen.Height + 0.5f,
                $"{button.Name} leaves a {screen.Width}x{screen.Height} window");
            var hit = kitchen.Host.Runtime.Input.InterfaceElementAt(kitchen.Scene, canvas.CanvasToScreen(rect.Center))?.GameObject;
            // The topmost element may be a part of the button, such as a label on it, so a hit on
            // something below the button in the tree counts as well.
            Assert.True(hit is not null && (hit == button || IsBelow(hit, button)), $"a click on {button.Name} lands on {hit?.Name ?? "nothing"}");
        }
    }

    private static bool IsBelow(GameObject obj, GameObject root)
    {
        // Starts at the parent, so an object does not count as below itself; the caller compares
        // for equality separately. The walk ends with false once it passes the topmost object.
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }
}
