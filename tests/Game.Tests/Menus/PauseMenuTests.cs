/*
 * Tests what can be reached from the kitchen's pause menu: the question asked before leaving for
 * the main menu, and the options opened over the paused day. PausedOnDay loads a made-up save,
 * lets the day run and pauses it. The tests then check that the time scale stays 0 while a panel
 * is open, that keys do not reach the pause menu behind it, and that leaving returns to the
 * progress in the save file.
 */
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

[Collection(Bot.SoakCollection.Name)]
public class PauseMenuTests
{
    /// <summary>
    /// Opens a kitchen from a save with the given day and money, a happiness of 70 and "rice", runs
    /// it for 6.5 seconds and clicks pause. The caller disposes the kitchen.
    /// </summary>
    private static KitchenHost PausedOnDay(int day, float money)
    {
        var kitchen = KitchenHost.Open(KitchenHost.Save(day: day, happiness: 70, money: money, "rice"));
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("Pause Button");
        return kitchen;
    }

    // No, Esc and Enter (the safe answer) all leave the question and keep the game paused where it was.
    [Theory]
    [InlineData("No")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void Main_menu_asks_first_and_a_no_keeps_the_day_paused(string answer)
    {
        using var kitchen = PausedOnDay(3, 9f);
        // The save text and the game clock are noted before the question opens, to be compared
        // once it has been answered.
        var save = File.ReadAllText(Path.Combine(kitchen.DataFolder, PersistentData.FileName));
        var clock = kitchen.Brain.GameTime;
        kitchen.Host.ClickButton("Main Menu Button");
        Assert.True(kitchen.Find("Leave Confirm").ActiveSelf);
        Assert.Equal("Leave the day for the main menu?", kitchen.Find("Leave Question").GetComponent<Label>()!.Text);

        // The pause is held under the question: Space does not resume behind it.
        kitchen.Host.PressKey(Key.Space);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        switch (answer)
        {
            case "No":
                kitchen.Host.ClickButton("Leave No Button");
                break;
            case "Escape":
                kitchen.Host.PressKey(Key.Escape);
                break;
            default:
                // Enter is pressed after PanelKeyGate.Settle has gone by, with 0.1 seconds to
                // spare; the button and Escape are used without a wait.
                kitchen.Host.RunSeconds(PanelKeyGate.Settle + 0.1);
                kitchen.Host.PressKey(Key.Enter);
                break;
        }

        Assert.False(kitchen.FindAnywhere("Leave Confirm")!.ActiveSelf);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.Equal("Kitchen", kitchen.Scene.Name);
        // Runs the host for two seconds: at a time scale of 0 the game clock must not move, and
        // the save file must still be as it was.
        kitchen.Host.RunSeconds(2);
        Assert.Equal(clock, kitchen.Brain.GameTime, 2);
        Assert.Equal(save, File.ReadAllText(Path.Combine(kitchen.DataFolder, PersistentData.FileName)));

        kitchen.Host.ClickButton("Resume Button");
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Leaves on day 3 with unsaved earnings, then plays on from the start screen and expects the
    /// state the save file describes.
    /// </summary>
    [Fact]
    public void Yes_opens_the_start_screen_and_play_goes_on_from_the_progress_saved_at_the_days_start()
    {
        using var kitchen = PausedOnDay(3, 9f);
        var savePath = Path.Combine(kitchen.DataFolder, PersistentData.FileName);
        var save = File.ReadAllText(savePath);
        // What the day has earned and cost so far is the day's own, lost on leaving.
        kitchen.Money.AddToMoneyScore(40f);
        kitchen.Host.ClickButton("Main Menu Button");
        kitchen.Host.ClickButton("Leave Yes Button");
        // The scene is checked one step after the answer, not straight after the click.
        kitchen.Host.Step();

        Assert.Equal(StartScreen.Name, kitchen.Scene.Name);
        // The day was left while paused, so the time scale has to be back at 1 or the start screen
        // would stand still.
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.Equal(save, File.ReadAllText(savePath));
        // A day that was left adds no entry to the day history.
        Assert.Empty(DayHistory.Load(kitchen.DataFolder, new IslandKitchen.Engine.Services.Log()));

        kitchen.Host.RunSeconds(2.2);
        kitchen.Host.ClickButton("Play Button");
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 1));
        kitchen.Host.Step();
        // Money is 9 again, not the 49 it would be with the 40 added during the abandoned day.
        Assert.Equal((3, 9f), (kitchen.Brain.GameLevel, kitchen.Money.GetMoneyScore()));
        Assert.Equal(70, kitchen.Host.Get<IslandKitchen.Game.Customers.HappinessMeterUI>("HappinessMeter").GetHappinessLevel());
        Assert.Null(kitchen.Find("rice").FindChild("Overlay"));
    }

    [Fact]
    public void The_options_open_over_the_pause_menu_change_the_kitchen_at_once_and_esc_closes_them_still_paused()
    {
        using var kitchen = PausedOnDay(1, 0f);
        // The component is fetched before the options open and read after the clicks, so the
        // changes must reach the kitchen that is already running.
        var style = kitchen.Host.Get<PlayStyle>("GameManager");
        kitchen.Host.ClickButton("Pause Options Button");
        Assert.True(kitchen.Find("Setting Stuff").ActiveSelf);

        kitchen.Host.ClickButton("Reduced Motion Switch");
        kitchen.Host.ClickButton("Interface Scale Button");
        kitchen.Host.ClickButton("Sound Switch");
        // One click on the size button takes it from 100 to 125.
        Assert.Equal((true, 125), (style.reducedMotion, style.interfaceScale));
        Assert.False(MainMenu.audioShouldPlay);
        Assert.True(kitchen.Find("Muted").ActiveSelf);
        var saved = PlayerSettings.Load(kitchen.Host.Runtime);
        Assert.Equal((true, 125), (saved.ReducedMotion, saved.InterfaceScale));

        // The keys work the panel as on the start screen, and neither Space nor Enter resumes behind it.
        kitchen.Host.PressKey(Key.Down);
        // The first key, Down, just showed the highlight on the sound row. Enter therefore
        // switches the sound on, and Space switches it off again.
        kitchen.Host.PressKey(Key.Enter);
        Assert.True(MainMenu.audioShouldPlay);
        kitchen.Host.PressKey(Key.Space);
        Assert.False(MainMenu.audioShouldPlay);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);

        // Each Escape closes one layer: the first shuts the options and leaves the day paused, the
        // second resumes it.
        kitchen.Host.PressKey(Key.Escape);
        Assert.False(kitchen.FindAnywhere("Setting Stuff")!.ActiveSelf);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        kitchen.Host.PressKey(Key.Escape);
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        // The flag is static and Space left it off, so it is put back for the tests that follow.
        MainMenu.audioShouldPlay = true;
    }
}
