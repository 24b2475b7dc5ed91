/*
 * Checks that a key does just what its on-screen control does, and that Enter cannot rush a player
 * through the end of the day. Open brings a kitchen into a named starting state, and State turns
 * what a player could notice into one string, so two kitchens, or one before and after a key,
 * compare as text. The day's end tests instead step frame by frame with the key held or mashed,
 * and watch when the review and store buttons can be reached. PanelKeyGate.Settle is the time a
 * panel must have been up before a key may press it.
 */
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

public class KeyboardShortcutsTests
{
    /// <summary>
    /// The states a shortcut is tried from. The same key can mean different things in them, such as
    /// Right, which changes the area in Playing but turns a page in RecipesOpen.
    /// </summary>
    public enum Setup
    {
        Playing,
        StoveTop,
        ShelfTwo,
        RecipesOpen,
        RecipesPageTwo,
        Paused,
        GiveUpAsked,
    }

    /// <summary>
    /// Runs the opening seconds, then reaches the state by pointer only, so the keys under test
    /// play no part in the preparation. Playing needs no further step. The caller owns the host and
    /// disposes it.
    /// </summary>
    private static KitchenHost Open(Setup setup)
    {
        var kitchen = KitchenHost.Open();
        kitchen.Seconds(6.5);
        switch (setup)
        {
            case Setup.StoveTop:
                kitchen.Tap("RightCookingAreaButt");
                break;
            case Setup.ShelfTwo:
                // The shelf arrows work from the right-hand area only, so the move there has to
                // come first.
                kitchen.Tap("RightCookingAreaButt");
                kitchen.Tap("Counter Right Arrow");
                break;
            case Setup.RecipesOpen:
                kitchen.Host.ClickButton("RecipeListButton");
                break;
            case Setup.RecipesPageTwo:
                kitchen.Host.ClickButton("RecipeListButton");
                kitchen.Tap("right");
                break;
            case Setup.Paused:
                kitchen.Host.ClickButton("Pause Button");
                break;
            case Setup.GiveUpAsked:
                kitchen.Host.ClickButton("Pause Button");
                kitchen.Host.ClickButton("Give Up Button");
                break;
            default:
                break;
        }

        if (setup is Setup.Paused or Setup.GiveUpAsked)
        {
            // A panel takes keys once it has settled.
            kitchen.Host.RunSeconds(PanelKeyGate.Settle);
        }

        // Cleared last, so that sounds made while setting up do not show in State.
        kitchen.Host.Audio.ClearRecord();
        return kitchen;
    }

    // What a player could tell apart after one press: where the kitchen is, what is open, what was heard.
    private static string State(KitchenHost kitchen)
    {
        var ui = kitchen.Host.Get<UIButtons>("UI");
        // Clips are joined in the order played, with the pitch to four decimals, so a missing,
        // extra or differently pitched sound makes the strings differ.
        var sounds = string.Join(",", kitchen.Host.Audio.Played.Select(p => $"{p.Clip}@{p.Pitch:0.0000}"));
        return $"area {kitchen.Brain.currentCookingAreaIndex} shelf {kitchen.Brain.currentIngredientsCounterIndex} "
            + $"recipes {ui.DisplayRecipeList} page {ui.currentRecipePageIndex} paused {ui.GameIsPaused} "
            + $"scale {kitchen.Host.Runtime.Time.TimeScale} give up asked {ui.giveUpConfirmUI!.ActiveSelf} sounds [{sounds}]";
    }

    /// <summary>
    /// Picks the kind of press from the control's name. "Pause Button" contains "Button" and is
    /// clicked; "RightCookingAreaButt" stops short of that word and is tapped, as are "right" and
    /// "Counter Left Arrow". A new control's name therefore decides which way it is pressed.
    /// </summary>
    private static void Press(KitchenHost kitchen, string control)
    {
        if (control.Contains("Button", StringComparison.Ordinal))
        {
            kitchen.Host.ClickButton(control);
        }
        else
        {
            kitchen.Tap(control);
        }
    }

    /// <summary>
    /// Each row gives a starting state, a key and the control it stands for. Enter takes the
    /// harmless choice in both panels: Resume when paused, No when giving up is asked.
    /// </summary>
    [Theory]
    [InlineData(Setup.Playing, Key.Right, "RightCookingAreaButt")]
    [InlineData(Setup.Playing, Key.D, "RightCookingAreaButt")]
    [InlineData(Setup.Playing, Key.Left, "LeftCookingAreaButt")]
    [InlineData(Setup.StoveTop, Key.A, "LeftCookingAreaButt")]
    [InlineData(Setup.StoveTop, Key.E, "Counter Right Arrow")]
    [InlineData(Setup.ShelfTwo, Key.Q, "Counter Left Arrow")]
    [InlineData(Setup.Playing, Key.R, "RecipeListButton")]
    [InlineData(Setup.RecipesOpen, Key.R, "RecipeListButton")]
    [InlineData(Setup.RecipesOpen, Key.Right, "right")]
    [InlineData(Setup.RecipesOpen, Key.D, "right")]
    [InlineData(Setup.RecipesPageTwo, Key.Left, "left")]
    [InlineData(Setup.Playing, Key.Space, "Pause Button")]
    [InlineData(Setup.Paused, Key.Space, "Resume Button")]
    [InlineData(Setup.Paused, Key.Enter, "Resume Button")]
    [InlineData(Setup.GiveUpAsked, Key.Enter, "Give Up No Button")]
    public void A_shortcut_does_what_its_on_screen_control_does(Setup setup, Key key, string control)
    {
        // Two kitchens start alike, one for the pointer and one for the key. State holds no clock,
        // so they need not run the same number of frames.
        using var byPointer = Open(setup);
        using var byKey = Open(setup);
        var before = State(byKey);

        Press(byPointer, control);
        byKey.Host.PressKey(key);
        byKey.Host.Step();

        // Without this check the test would pass when neither the key nor the control did
        // anything.
        Assert.NotEqual(before, State(byKey));
        Assert.Equal(State(byPointer), State(byKey));
    }

    /// <summary>
    /// Rows where the key has nothing to act on or something lies in the way: Q on the first shelf,
    /// E away from the shelves, Space while the recipes or the give up question are open.
    /// </summary>
    [Theory]
    [InlineData(Setup.Paused, Key.R)]
    [InlineData(Setup.Paused, Key.Right)]
    [InlineData(Setup.Paused, Key.D)]
    [InlineData(Setup.StoveTop, Key.Q)]
    [InlineData(Setup.Playing, Key.E)]
    [InlineData(Setup.RecipesOpen, Key.Space)]
    [InlineData(Setup.RecipesOpen, Key.Enter)]
    [InlineData(Setup.Playing, Key.Enter)]
    [InlineData(Setup.GiveUpAsked, Key.Space)]
    [InlineData(Setup.GiveUpAsked, Key.R)]
    public void A_blocked_control_stays_blocked_by_key(Setup setup, Key key)
    {
        using var kitchen = Open(setup);
        var before = State(kitchen);

        kitchen.Host.PressKey(key);
        kitchen.Host.Step();

        // State includes the sounds, so a refused key must stay silent too.
        Assert.Equal(before, State(kitchen));
    }

    [Fact]
    public void Keys_leave_the_drag_owner_alone_and_Enter_goes_from_the_day_review_to_the_store_and_on()
    {
        using var kitchen = Open(Setup.Playing);
        kitchen.Tap("raw chicken box");
        // The tapped box is the selected object; a key that moves the kitchen must leave this same
        // reference in place, where a tap on the arrow would be free to replace it.
        var owner = kitchen.Input.selectedObject;
        kitchen.Host.PressKey(Key.D);
        Assert.Equal(1, kitchen.Brain.currentCookingAreaIndex);
        Assert.Same(owner, kitchen.Input.selectedObject);

        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunUntil(() => kitchen.Host.Runtime.Time.TimeScale == 0f, 10);
        kitchen.Host.PressKey(Key.Space);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        // Time is stopped by the day's end already, so the scale cannot show whether Space paused;
        // this flag can.
        Assert.False(kitchen.Host.Get<UIButtons>("UI").GameIsPaused);

        // Each panel has its own settling time, so the wait is repeated before the second Enter.
        kitchen.Host.RunSeconds(PanelKeyGate.Settle);
        kitchen.Host.PressKey(Key.Enter);
        Assert.True(kitchen.Find("DayOverUI").FindChild("Board")!.ActiveSelf);
        kitchen.Host.RunSeconds(PanelKeyGate.Settle);
        kitchen.Host.PressKey(Key.Enter);
        kitchen.Host.Step(3);
        Assert.Equal("LoadingScene", kitchen.Host.Runtime.ActiveScene!.Name);
    }

    // The review's and the store's buttons, and whether each can be pressed (shown, and no fade over it).
    private static (Engine.UI.Button Review, Engine.UI.Button Store) DayOverButtons(KitchenHost kitchen) =>
        (kitchen.Find("To The Store Button").GetComponent<Engine.UI.Button>()!, kitchen.Find("Continue Button").GetComponent<Engine.UI.Button>()!);

    private static bool Reachable(KitchenHost kitchen, Engine.UI.Button button) =>
        DefaultButton.CanReach(button, kitchen.Host.Runtime.Input, kitchen.Scene);

    [Fact]
    public void Enter_held_through_the_days_end_presses_neither_the_review_nor_the_store_until_let_go_and_pressed_again()
    {
        using var kitchen = Open(Setup.Playing);
        var keys = kitchen.Host.Keys;
        var (review, store) = DayOverButtons(kitchen);
        kitchen.Brain.GameTime = 0f;
        // The key goes down before the review exists, so no press in the loop below starts on a
        // panel the player has seen.
        keys.Hold(Key.Enter);

        // Held down, with the keyboard's repeat every 3 frames, through the fades and well past the settling time.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            if (frame % 3 == 0)
            {
                keys.Press(Key.Enter);
            }

            kitchen.Host.Step();
        }

        // The review can be reached and is still there, so it was the held key that was refused
        // and not the button that was hidden.
        Assert.True(Reachable(kitchen, review));
        keys.Let(Key.Enter);
        // A frame has to pass with the key up, so that the next press is seen as a new one.
        kitchen.Host.Step();
        kitchen.Host.PressKey(Key.Enter);
        Assert.True(store.GameObject.ActiveInHierarchy);

        // The press that led to the store is still down when it appears.
        keys.Hold(Key.Enter);
        for (var frame = 0; frame < 60 * 2; frame++)
        {
            if (frame % 3 == 0)
            {
                keys.Press(Key.Enter);
            }

            kitchen.Host.Step();
        }

        Assert.Equal("Kitchen", kitchen.Host.Runtime.ActiveScene!.Name);
        Assert.True(Reachable(kitchen, store));
        keys.Let(Key.Enter);
        kitchen.Host.Step();
        kitchen.Host.PressKey(Key.Enter);
        kitchen.Host.Step(3);
        Assert.Equal("LoadingScene", kitchen.Host.Runtime.ActiveScene!.Name);
    }

    /// <summary>
    /// The number is the length of one press and release in frames. With 6 the key goes down on
    /// frames 0, 6, 12 and up on 3, 9, 15; with 2 it changes on each frame.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(2)]
    public void Enter_mashed_through_the_days_end_leaves_the_review_and_the_store_on_screen_for_the_settling_time(int every)
    {
        using var kitchen = Open(Setup.Playing);
        var keys = kitchen.Host.Keys;
        var (review, store) = DayOverButtons(kitchen);
        var time = kitchen.Host.Runtime.Time;
        // Moments when the review could first be pressed, when it went away, and when the store
        // could first be pressed; null until seen.
        double? reviewFrom = null, reviewTo = null, storeFrom = null;
        kitchen.Brain.GameTime = 0f;
        for (var frame = 0; kitchen.Host.Runtime.ActiveScene!.Name == "Kitchen"; frame++)
        {
            // Stops the loop after 1200 frames, so a day that never ends fails with a message
            // instead of hanging.
            Assert.True(frame < 60 * 20, "Mashing Enter never left the kitchen.");
            if (frame % every == 0)
            {
                keys.Hold(Key.Enter);
            }
            else if (frame % every == every / 2)
            {
                keys.Let(Key.Enter);
            }

            kitchen.Host.Step();
            // Leaves before measuring, because both buttons belong to the kitchen scene that has
            // just been replaced.
            if (kitchen.Host.Runtime.ActiveScene!.Name != "Kitchen")
            {
                break;
            }

            // Unscaled time keeps running while the day's end holds the time scale at zero.
            var now = time.UnscaledTime;
            // The ??= assigns only while the value is null, so the first moment is kept and later
            // frames do not move it.
            reviewFrom ??= Reachable(kitchen, review) ? now : null;
            // Waits for reviewFrom, since a button that has not been shown yet is inactive too and
            // would count as gone at once.
            reviewTo ??= reviewFrom is not null && !review.GameObject.ActiveInHierarchy ? now : null;
            storeFrom ??= Reachable(kitchen, store) ? now : null;
        }

        Assert.NotNull(reviewTo);
        Assert.NotNull(storeFrom);
        Assert.True(reviewTo - reviewFrom >= PanelKeyGate.Settle, $"The review was on screen {reviewTo - reviewFrom:0.000} s.");
        // The loop ended on the frame the kitchen was left, so the time now is when the store was
        // pressed.
        Assert.True(time.UnscaledTime - storeFrom >= PanelKeyGate.Settle, $"The store was on screen {time.UnscaledTime - storeFrom:0.000} s.");
    }
}
