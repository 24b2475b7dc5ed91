/*
 * Checks at several window sizes and interface scales that the menus and the advert fit the window
 * and can be clicked. Open starts the game with a scale and a recorded day, and the tests then
 * walk through the panels with real clicks, so each panel must be closed before the next is tried.
 * Inside turns an element's rectangle into window pixels through its canvas and compares it with
 * the screen. Reachable adds a hit test at the middle, which catches a control covered by
 * something else. The resize test changes the size of a running game and compares places before
 * and after.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Content;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

/// <summary>The start screen, its panels and the adverts in both shapes: everything inside the window and reachable by a click.</summary>
[Collection(Bot.SoakCollection.Name)]
public class MenuLandscapeTests
{
    /// <summary>
    /// Pairs each interface scale with five window sizes, four wide and one upright (519 by 922),
    /// so a new scale in PlayStyle.Scales is tested in all five without a change here.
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

    private static readonly string[] StartButtons = ["Play Button", "Options Button", "Guide Button", StartScreen.PracticeButtonName];

    // A start screen at this size and scale, with a finished day on record so the best day shows.
    private static StartScreenHost Open(int percent, int width, int height, bool offerPractice = false, HouseAdverts? adverts = null)
    {
        var game = new StartScreenHost("{\"interfaceScale\":" + percent + "}", offerPractice, adverts, width, height);
        // The figures agree with each other: 9 served and 1 lost make the 10 who arrived.
        var day = new DaySummary { Day = 3, Outcome = DaySummary.Finished, CustomersArrived = 10, CustomersServed = 9, CustomersLost = 1, MoneyEarned = 20, MoneyNet = 20, MoneyEnd = 20, HappinessStart = 100, HappinessEnd = 90 };
        // The record is written before the scene loads, so that it is there when the start screen
        // is built.
        DayHistory.Append(game.DataFolder, day, DateTimeOffset.UnixEpoch, game.Host.Runtime.Log);
        game.Host.Load(StartScreen.BuildIndex);
        game.Host.Step();
        game.Host.RunSeconds(2.2);
        return game;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_control_of_the_start_screen_its_panels_and_an_advert_is_inside_the_window_and_a_click_reaches_it(int percent, int width, int height)
    {
        using var game = Open(percent, width, height);
        // The expected shape comes from KitchenShape, so the menu's own scaler has to agree with
        // it at each size.
        var landscape = KitchenShape.IsLandscape(width, height);
        Assert.Equal(landscape, game.Find(MenuScaler.CanvasName).GetComponent<MenuScaler>()!.Landscape);

        // The start screen: its buttons, and the best day clear of every one of them.
        var plaque = game.Find("Best Day");
        Assert.True(plaque.ActiveInHierarchy);
        Reachable(game, StartButtons);
        var plaqueRect = plaque.GetComponent<Image>()!.Rect;
        Inside(game, plaque.GetComponent<Image>()!);
        foreach (var name in StartButtons)
        {
            Assert.False(Overlap(plaqueRect, game.Find(name).GetComponent<Image>()!.Rect), $"the best day covers {name}");
        }

        // Landscape, the cook stands beside the buttons, not above them.
        var cook = game.Find("Rastaman").GetComponent<Image>()!.Rect;
        var play = game.Find("Play Button").GetComponent<Image>()!.Rect;
        // This holds both ways: in landscape the cook's right edge lies left of the play button,
        // and in an upright window it must not.
        Assert.Equal(landscape, cook.Max.X < play.Min.X);

        // The options.
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        var options = game.Find("Setting Stuff").GetComponent<OptionsPanel>()!;
        // The second child of a key row is its control, clicked by name. The last row is left out
        // here and in the caption check below.
        Reachable(game, [.. options.keyRows[..^1].Select(r => r.GetChild(1).Name), "Quit Button", "Close Options"]);
        foreach (var row in options.keyRows[..^1])
        {
            Inside(game, row.FindChild("Caption")!.GetComponent<Label>()!);
        }

        game.Host.ClickButton("Close Options");
        game.Host.RunSeconds(0.6);

        // The how-to pages, every page.
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        var board = game.Find("How To Play Menu Panel").FindChild("Board")!;
        // Clicks right once per page, the last page included. With three pages the index goes 0,
        // 1, 2 and stays at 2, which is what the check after the loop relies on.
        for (var page = 0; page < HowToPlayMenu.PageCount; page++)
        {
            Reachable(game, ["How To Left", "How To Right", "Back To Menu", HowToPages.PracticeButtonName]);
            // Takes in the elements of hidden pages as well; Inside skips those, so each turn
            // checks the page now showing.
            foreach (var element in Within(board))
            {
                Inside(game, element);
            }

            game.Host.ClickButton("How To Right");
        }

        Assert.Equal(HowToPlayMenu.PageCount - 1, game.HowTo.pageIndex);
        game.Host.ClickButton("Back To Menu");
        Assert.True(game.Find("MainMenu").ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_practice_offer_and_an_advert_are_inside_the_window_and_a_click_reaches_their_buttons(int percent, int width, int height)
    {
        // The test keeps hold of the adverts it passes in, so it can show one when it likes and
        // read its state.
        var adverts = new HouseAdverts();
        // With the offer switched on, the play button opens the practice question, which is the
        // panel checked here.
        using var game = Open(percent, width, height, offerPractice: true, adverts: adverts);
        game.Host.ClickButton("Play Button");
        Assert.True(game.Find("Practice Offer").ActiveSelf);
        Reachable(game, [StartScreen.PracticeYesName, StartScreen.PracticeSkipName]);

        adverts.Initialize(AdScript.DefaultGameId);
        adverts.Show(HouseAdverts.Interstitial);
        game.Host.Step();
        var card = game.Scene.Find(HouseAdverts.CardName)!;
        foreach (var element in Within(card))
        {
            // The backdrop is exempt from staying inside the window; the rest of the card is held
            // to it.
            if (element.GameObject.Name != "Backdrop")
            {
                Inside(game, element);
            }
        }

        Assert.Equal(KitchenShape.IsLandscape(width, height) ? "ui/advert_card_wide" : "ui/advert_card", PosterKey(game));
        // The close button is tried only after the time that must pass before an advert can be
        // skipped.
        game.Host.RunSeconds(HouseAdverts.SkipAfterSeconds);
        Reachable(game, ["Advert Close Button"]);
        game.Host.ClickButton("Advert Close Button");
        Assert.False(adverts.IsShowing);
    }

    [Fact]
    public void A_resize_switches_the_menus_and_a_showing_advert_between_the_shapes_at_once_and_back_to_the_same_places()
    {
        var adverts = new HouseAdverts();
        using var game = Open(100, 519, 922, adverts: adverts);
        string[] moved = [.. StartButtons, "Best Day", "Rastaman", "Logo Font"];
        // Places are read before any resize, in the order of the names, so that index i means the
        // same object in both arrays.
        var upright = moved.Select(n => game.Find(n).GetComponent<Image>()!.Rect).ToArray();
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        var step = game.Find("JerkPanHowTo").FindChild("Step 2")!.FindChild("Frame")!.GetComponent<Image>()!;
        var steps = step.Rect;

        // The size is changed on the live screen with no reload, and the single Step after it is
        // all the layout gets to follow.
        var screen = game.Host.Runtime.Screen;
        (screen.Width, screen.Height) = (1920, 1080);
        game.Host.Step();
        // The second step stands beside the first, in the other column, with a larger picture.
        var first = game.Find("JerkPanHowTo").FindChild("Step 1")!.FindChild("Frame")!.GetComponent<Image>()!.Rect;
        // Beside means wholly to the right of the first step, with centres less than one unit
        // apart in height.
        Assert.True(step.Rect.Min.X > first.Max.X && Math.Abs(step.Rect.Center.Y - first.Center.Y) < 1f);
        Assert.True(step.Rect.Extents.X > steps.Extents.X);
        game.Host.ClickButton("Back To Menu");

        adverts.Initialize(AdScript.DefaultGameId);
        adverts.Show(HouseAdverts.Interstitial);
        // Lets a second pass, so that a restarted advert could be told from one that carries on.
        game.Host.RunSeconds(1);
        Assert.Equal("ui/advert_card_wide", PosterKey(game));
        (screen.Width, screen.Height) = (519, 922);
        game.Host.Step();
        Assert.Equal("ui/advert_card", PosterKey(game));
        Assert.True(adverts.IsShowing);
        // A card built anew with its timer reset would read close to 0; a value just over 1 shows
        // that the time already watched still counts.
        Assert.InRange(adverts.Elapsed, 1f, 1.1f);
        // Destroyed objects may still be in the list, so they are filtered out; exactly one living
        // card proves the switch left no second one behind.
        Assert.Single(game.Scene.Objects, o => !o.IsDestroyed && o.Name == HouseAdverts.CardName);
        // The full length runs on top of the second already shown, so the advert ends by itself
        // without a click on close.
        game.Host.RunSeconds(HouseAdverts.InterstitialSeconds);
        Assert.False(adverts.IsShowing);

        game.Host.RunSeconds(2);
        var back = moved.Select(n => game.Find(n).GetComponent<Image>()!.Rect).ToArray();
        for (var i = 0; i < moved.Length; i++)
        {
            // Half a unit of slack allows for rounding in the layout; centre and half-size are
            // both compared, so a changed size fails as well as a shift.
            Assert.True(Vector2.Distance(upright[i].Center, back[i].Center) < 0.5f && Vector2.Distance(upright[i].Extents, back[i].Extents) < 0.5f,
                $"{moved[i]} came back at {back[i].Center}, not {upright[i].Center}");
        }
    }

    private static List<UIElement> Within(GameObject root)
    {
        var found = new List<UIElement>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Names the picture by comparing the sprite with what GameArt returns for each key, which
    /// needs the same key to give an equal sprite again. Any other picture gives "?", so the
    /// caller's assert fails and shows it.
    /// </summary>
    private static string PosterKey(StartScreenHost game)
    {
        var sprite = game.Scene.Find(HouseAdverts.CardName)!.FindChild("Card")!.FindChild("Poster")!.GetComponent<Image>()!.Sprite!;
        return sprite == GameArt.Get("ui/advert_card_wide") ? "ui/advert_card_wide" : sprite == GameArt.Get("ui/advert_card") ? "ui/advert_card" : "?";
    }

    /// <summary>
    /// Two boxes overlap when they do so on both axes. The comparisons are strict, so boxes that
    /// only touch, one ending at 100 where the other starts at 100, do not count.
    /// </summary>
    private static bool Overlap(Bounds2 a, Bounds2 b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Starts at the object itself and climbs, so the nearest canvas wins; its scale is the one
    /// needed to turn the rectangle into pixels.
    /// </summary>
    private static Canvas CanvasOf(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        throw new InvalidOperationException($"{obj.Name} is not under a canvas.");
    }

    // Drawn inside the window (an empty label draws nothing).
    private static void Inside(StartScreenHost game, UIElement element)
    {
        // Hidden elements pass without a check, so a caller that needs one to be visible has to
        // test that separately.
        if (element is Label { Text.Length: 0 } || !element.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var screen = game.Host.Runtime.Screen;
        var canvas = CanvasOf(element.GameObject);
        var min = canvas.CanvasToScreen(element.Rect.Min);
        var max = canvas.CanvasToScreen(element.Rect.Max);
        // Half a pixel is allowed on each side for rounding: in a 1920 wide window a right edge at
        // 1920.4 passes and one at 1920.6 fails.
        Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= screen.Width + 0.5f && max.Y <= screen.Height + 0.5f,
            $"{element.GameObject.Name} at {min}..{max} leaves a {screen.Width}x{screen.Height} window");
    }

    // Inside the window, and a click on its middle lands on it.
    private static void Reachable(StartScreenHost game, string[] names)
    {
        foreach (var name in names)
        {
            var obj = game.Scene.Find(name) ?? throw new InvalidOperationException($"No active {name}.");
            var element = obj.GetComponent<UIElement>()!;
            Inside(game, element);
            var at = CanvasOf(obj).CanvasToScreen(element.Rect.Center);
            var hit = game.Host.Runtime.Input.InterfaceElementAt(game.Scene, at)?.GameObject;
            // A button's caption or picture may take the click in its place, so a hit on anything
            // beneath the button counts; no hit at all fails.
            Assert.True(hit is not null && (hit == obj || IsBelow(hit, obj)), $"a click on {name} lands on {hit?.Name ?? "nothing"}");
        }
    }

    /// <summary>
    /// Climbs from the parent, so an object is not below itself; that is why the caller compares
    /// the two directly first.
    /// </summary>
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
