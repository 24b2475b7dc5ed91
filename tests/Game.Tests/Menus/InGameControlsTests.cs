/*
 * Drives a running kitchen through its on-screen buttons and keys, and checks what pausing, the
 * recipe list, giving up, the day's end and the sound switch do to time, scene objects and the
 * save file. Each test opens its own KitchenHost, lets time run, presses something, then reads the
 * result back from the Brain, UIButtons and the scene. Steps within a test build on each other: a
 * click acts on whatever the earlier ones left open, so moving one changes what later asserts
 * mean. The sound test also works on a static flag, which outlives its host.
 */
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

public class InGameControlsTests
{
    [Fact]
    public void Pause_stops_game_time_and_blocks_the_recipe_list_and_resume_gives_it_back()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("Pause Button");
        // The clock is read after the click, so time spent on the click itself does not count
        // against the check below.
        var clock = kitchen.Brain.GameTime;
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        kitchen.Host.RunSeconds(3);
        // Three seconds of frames have run, yet the clock must match to two decimals, because a
        // time scale of zero holds it.
        Assert.Equal(clock, kitchen.Brain.GameTime, 2);

        // The toggle is called directly instead of clicking its button, so the refusal has to come
        // from the method and not from a panel lying over the button.
        var ui = kitchen.Host.Get<UIButtons>("UI");
        ui.ToggleDisplayRecipeList();
        Assert.False(ui.DisplayRecipeList);

        kitchen.Host.ClickButton("Resume Button");
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.False(kitchen.FindAnywhere("Pause Menu")!.ActiveSelf);
    }

    [Fact]
    public void The_recipe_list_leafs_through_four_pages_with_grey_ends_and_blocks_pausing()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        var ui = kitchen.Host.Get<UIButtons>("UI");
        // The tint an arrow carries when there is no page on its side; the comparison is exact,
        // alpha included.
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        // Looks the colour up again on each call, so the same name can be checked before and after
        // a page turn.
        Color Arrow(string name) => kitchen.Find(name).GetComponent<Image>()!.Color;

        kitchen.Host.ClickButton("RecipeListButton");
        Assert.True(ui.DisplayRecipeList);
        Assert.True(kitchen.Find("Recipe List Page One").ActiveSelf);
        Assert.Equal(grey, Arrow("left"));

        // With the list open the pause click must do nothing, which shows as a time scale still at
        // 1.
        kitchen.Host.ClickButton("Pause Button");
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);

        kitchen.TapInterface("right");
        kitchen.TapInterface("right");
        // The index counts from zero while the page names count from one: two taps go 0, 1, 2, and
        // 2 is Page Three.
        Assert.Equal(2, ui.currentRecipePageIndex);
        Assert.True(kitchen.Find("Recipe List Page Three").ActiveSelf);
        Assert.False(kitchen.Find("Recipe List Page Two").ActiveSelf);
        Assert.Equal(Color.White, Arrow("left"));
        Assert.Equal(Color.White, Arrow("right"));

        kitchen.TapInterface("right");
        Assert.Equal(grey, Arrow("right"));
        // The index is already 3, the last page, so two more taps must leave it there rather than
        // wrap round to 0.
        kitchen.TapInterface("right");
        kitchen.TapInterface("right");
        Assert.Equal(3, ui.currentRecipePageIndex);
        Assert.True(kitchen.Find("Recipe List Page Four").ActiveSelf);
        Assert.Equal(grey, Arrow("right"));

        kitchen.TapInterface("close");
        Assert.False(kitchen.FindAnywhere("Recipe Lists")!.ActiveSelf);
        Assert.False(ui.DisplayRecipeList);
        // Closing keeps the index, so the list opens again on Page Four and not on the first page.
        kitchen.Host.ClickButton("RecipeListButton");
        Assert.Equal(3, ui.currentRecipePageIndex);
        Assert.True(kitchen.Find("Recipe List Page Four").ActiveSelf);
    }

    [Fact]
    public void Each_page_button_turns_only_on_its_own_tap_and_the_open_list_keeps_taps_from_the_kitchen()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        // Setting the index does not show the area by itself; the call after it applies the
        // change, and it brings the goat's shelf behind the book.
        kitchen.Brain.currentCookingAreaIndex = 1;
        kitchen.Brain.SetCookingAreaDisplayed();
        var ui = kitchen.Host.Get<UIButtons>("UI");
        kitchen.Host.ClickButton("RecipeListButton");

        // A tap on "left" right after one on "right" must turn left, not be read as the earlier button.
        kitchen.TapInterface("right");
        kitchen.TapInterface("left");
        // Right then left goes 0, 1, 0. Had the second tap been taken for the first button again,
        // the index would be 2.
        Assert.Equal(0, ui.currentRecipePageIndex);
        Assert.Equal("left", kitchen.Input.selectedObject?.Name);

        // The goat sits on the shelf behind the open book.
        kitchen.Tap("raw goat meat chunks");
        Assert.Empty(kitchen.Input.selectedIngredients);
    }
    [Fact]
    public void Escape_pauses_and_resumes_and_closes_an_open_recipe_list()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.PressKey(Key.Escape);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        kitchen.Host.PressKey(Key.Escape);
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);

        kitchen.Host.ClickButton("RecipeListButton");
        // One press does one thing: it closes the list and must not pause as well, so the scale
        // stays at 1.
        kitchen.Host.PressKey(Key.Escape);
        Assert.False(kitchen.FindAnywhere("Recipe Lists")!.ActiveSelf);
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_does_not_unpause_the_end_of_the_day()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        // A clock at zero ends the day, and the 5.5 seconds that follow give the game time to stop
        // before Escape is pressed.
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);
        kitchen.Host.PressKey(Key.Escape);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        // The zero scale alone could also mean a pause; the hidden menu shows that it comes from
        // the day's end.
        Assert.False(kitchen.FindAnywhere("Pause Menu")!.ActiveSelf);
    }

    [Fact]
    public void Giving_up_asks_first_and_only_yes_resets_the_save_and_starts_the_kitchen_again()
    {
        // Save returns the text of the save, kept here so that the file can later be compared with
        // it character for character.
        var saved = KitchenHost.Save(day: 6, happiness: 50, money: 12f, "rice");
        using var kitchen = KitchenHost.Open(saved);
        var savePath = Path.Combine(kitchen.DataFolder, "savefile.txt");
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("Pause Button");
        kitchen.Host.ClickButton("Give Up Button");
        Assert.True(kitchen.Find("Give Up Confirm").ActiveSelf);
        Assert.Equal("Give up and start again from day 0?", kitchen.Find("Question").GetComponent<Label>()!.Text);

        kitchen.Host.ClickButton("Give Up No Button");
        Assert.False(kitchen.FindAnywhere("Give Up Confirm")!.ActiveSelf);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        // Asking the question and answering no must not write anything: the file still equals the
        // text the kitchen was opened with.
        Assert.Equal(saved, File.ReadAllText(savePath));
        Assert.Equal(6, kitchen.Brain.GameLevel);

        kitchen.Host.ClickButton("Give Up Button");
        // Keeps the old brain, because the property gives a different object once the kitchen has
        // started again.
        var before = kitchen.Brain;
        kitchen.Host.ClickButton("Give Up Yes Button");
        kitchen.Host.Step();
        Assert.NotSame(before, kitchen.Brain);
        Assert.Equal("{\"gameLevel\":0,\"happinessLevel\":100,\"moneyScore\":0,\"unlockedIngredientNames\":[]}", File.ReadAllText(savePath));
        Assert.Equal(0, kitchen.Brain.GameLevel);
        Assert.Equal(100, kitchen.Host.Get<HappinessMeterUI>("HappinessMeter").GetHappinessLevel());
        Assert.Equal(0f, kitchen.Money.GetMoneyScore());
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        // The save named rice; with the unlocked list empty again, rice must carry its Overlay
        // child.
        Assert.NotNull(kitchen.Find("rice").FindChild("Overlay"));
    }

    [Fact]
    public void Escape_on_the_give_up_question_answers_no()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("Pause Button");
        kitchen.Host.ClickButton("Give Up Button");
        // Escape answers only the topmost question, so the pause menu beneath it stays open and
        // time stays stopped.
        kitchen.Host.PressKey(Key.Escape);
        Assert.False(kitchen.FindAnywhere("Give Up Confirm")!.ActiveSelf);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_press_while_the_store_fades_in_does_not_reach_it()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunUntil(() => kitchen.FindAnywhere("DayOverUI")!.ActiveSelf, 5);
        kitchen.Host.RunSeconds(1);

        // Still mostly black: the player cannot see "To the store" yet.
        kitchen.Host.ClickButton("To The Store Button");
        kitchen.Host.Step();
        // The Continue Button can be found only once the store is open, so null means the early
        // press went nowhere.
        Assert.Null(kitchen.Host.Runtime.ActiveScene!.Find("Continue Button"));
        Assert.Equal(0, kitchen.Brain.GameLevel);

        // Two more seconds finish the fade, and the very same click now gets through.
        kitchen.Host.RunSeconds(2);
        kitchen.Host.ClickButton("To The Store Button");
        kitchen.Host.Step();
        kitchen.Host.ClickButton("Continue Button");
        kitchen.Host.Step();
        Assert.Equal("LoadingScene", kitchen.Scene.Name);
    }
}

/// <summary>
/// The test switches a static flag, and xUnit does not run classes of one collection in parallel,
/// so no other class in this collection can see it half switched.
/// </summary>
[Collection(Bot.SoakCollection.Name)]
public class SoundSwitchTests
{
    [Fact]
    public void The_sound_button_and_the_m_key_switch_the_sound_flag_and_the_volume()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        var muted = kitchen.FindAnywhere("Muted")!;
        Assert.False(muted.ActiveSelf);

        kitchen.Host.ClickButton("Sound Button");
        Assert.False(MainMenu.audioShouldPlay);
        Assert.Equal(0f, kitchen.Host.Runtime.Audio.MasterVolume);
        Assert.True(muted.ActiveSelf);

        // Off, the button still takes a tap, so the sound can always be switched back on.
        kitchen.Host.ClickButton("Sound Button");
        Assert.True(MainMenu.audioShouldPlay);
        // Switches the sound off a second time so that the M key has something to turn on; the
        // test then ends with the static flag true.
        kitchen.Host.ClickButton("Sound Button");

        kitchen.Host.PressKey(Key.M);
        Assert.True(MainMenu.audioShouldPlay);
        Assert.Equal(1f, kitchen.Host.Runtime.Audio.MasterVolume);
        Assert.False(muted.ActiveSelf);
    }
}
