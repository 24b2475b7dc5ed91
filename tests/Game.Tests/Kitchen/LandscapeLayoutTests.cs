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
    private static readonly string[] JerkControls = ["JerkPan", "raw chicken box", "jerk seasoning"];
    private static readonly string[] StoveControls = ["StockPot", "DutchPot", "SaucePot", "FryingPan", "Oven door"];
    private static readonly string[] DrinkControls = ["Ginger Beer", "Sorrel"];
    private static readonly string[] ButtonNames = ["RecipeListButton", "Sound Button", "Pause Button"];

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
        var chosen = landscape ? KitchenShape.LandscapeScale(width, height) : KitchenShape.UprightScale(width, height);
        var other = landscape ? KitchenShape.UprightScale(width, height) : KitchenShape.LandscapeScale(width, height);
        Assert.True(chosen >= other, $"the {(landscape ? "landscape" : "upright")} layout shows {chosen} px a unit, the other {other}");
        if (landscape)
        {
            Assert.Equal(uprightAtThisHeight, chosen, 4);
        }
    }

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
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Customers().Count >= 3, 40));
        var landscape = KitchenShape.IsLandscape(width, height);
        Assert.Equal(landscape, kitchen.Brain.Landscape);
        var buttons = ButtonNames.Select(kitchen.Find).ToArray();
        var customers = kitchen.Customers().Select(c => c.GameObject).ToArray();
        var bin = kitchen.Find("Bin");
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

            var (area, half) = (kitchen.Brain.currentCookingAreaIndex, kitchen.Brain.currentIngredientsCounterIndex);
            foreach (var key in new[] { Key.Right, Key.D, Key.E, Key.Left, Key.A, Key.Q })
            {
                kitchen.Host.PressKey(key);
            }

            Assert.Equal((area, half), (kitchen.Brain.currentCookingAreaIndex, kitchen.Brain.currentIngredientsCounterIndex));
            return;
        }

        // Upright, one area and one shelf half at a time, reached with the arrows.
        Reachable(kitchen, [.. Named(kitchen, JerkControls), kitchen.Find("RightCookingAreaButt"), bin, .. customers], buttons);
        kitchen.Tap("RightCookingAreaButt");
        Reachable(kitchen, [.. Named(kitchen, StoveControls), .. shelfOne, kitchen.Find("Counter Right Arrow"), kitchen.Find("LeftCookingAreaButt")], buttons);
        kitchen.Tap("Counter Right Arrow");
        Reachable(kitchen, [.. shelfTwo, kitchen.Find("Counter Left Arrow")], buttons);
        kitchen.Tap("RightCookingAreaButt");
        Reachable(kitchen, [.. Named(kitchen, DrinkControls)], buttons);
    }

    private static GameObject[] Named(KitchenHost kitchen, string[] names) => names.Select(kitchen.Find).ToArray();

    // The ingredients the player owns (a locked one takes no click until it is bought).
    private static GameObject[] Children(GameObject section) =>
        Enumerable.Range(0, section.ChildCount).Select(section.GetChild)
            .Where(c => c.Tag == "SelectableIngredient" && c.FindChild(KitchenObjects.Overlay) is null).ToArray();

    private static void Reachable(KitchenHost kitchen, GameObject[] world, GameObject[] buttons)
    {
        var screen = kitchen.Host.Runtime.Screen;
        var camera = kitchen.Scene.MainCamera!;
        foreach (var control in world)
        {
            // The middle of what takes the click: a customer's area stands above its feet.
            var offset = control.GetComponent<Collider2D>()?.Offset ?? System.Numerics.Vector2.Zero;
            var at = camera.WorldToScreen(control.Position + new System.Numerics.Vector3(offset, 0f));
            Assert.True(at.X >= 0f && at.Y >= 0f && at.X <= screen.Width && at.Y <= screen.Height, $"{control.Name} at {at} is outside a {screen.Width}x{screen.Height} window");
            var hit = kitchen.Scene.Physics.RaycastScreen(at)?.GameObject;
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
            Assert.True(hit is not null && (hit == button || IsBelow(hit, button)), $"a click on {button.Name} lands on {hit?.Name ?? "nothing"}");
        }
    }

    private static bool IsBelow(GameObject obj, GameObject root)
    {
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
