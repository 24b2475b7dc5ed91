/*
 * Drives the window's focus by hand and watches the pause menu, the count-down and the time scale.
 * A focus change takes effect on the next frame, so a Step or a run of seconds follows it before
 * the result is read. Losing focus pauses the game, and resuming from that pause counts down
 * before time moves, while a pause chosen by the player ends at once. The panels that already hold
 * the game, day over and game over, are left alone.
 */
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

public class FocusPauseTests
{
    [Fact]
    public void Losing_focus_pauses_and_resuming_counts_three_two_one_before_time_moves()
    {
        using var kitchen = KitchenHost.Open();
        var host = kitchen.Host;
        host.RunSeconds(6.5);
        host.Focus.Focused = false;
        host.Step();
        var ui = host.Get<UIButtons>("UI");
        Assert.True(ui.GameIsPaused);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        var clock = kitchen.Brain.GameTime;

        // Coming back shows the pause menu still; the player resumes.
        host.Focus.Focused = true;
        host.RunSeconds(2);
        Assert.True(ui.GameIsPaused);
        // Drops the sounds played so far, so the list compared at the end holds only what followed
        // the resume.
        host.Audio.ClearRecord();
        host.ClickButton("Resume Button");
        var number = kitchen.Find("Countdown Number").GetComponent<Label>()!;
        Assert.False(kitchen.FindAnywhere("Pause Menu")!.ActiveSelf);
        Assert.Equal("3", number.Text);
        host.RunSeconds(1);
        Assert.Equal("2", number.Text);
        host.RunSeconds(1);
        Assert.Equal("1", number.Text);
        // The game clock has not moved since the pause: the numbers change while the time scale is
        // 0.
        Assert.Equal(clock, kitchen.Brain.GameTime);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        host.RunSeconds(1);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(kitchen.FindAnywhere("Countdown Shade")!.ActiveSelf);
        host.RunSeconds(1);
        // One second of play has passed since the count ended; the 0.9 leaves a tenth for frame
        // steps.
        Assert.True(kitchen.Brain.GameTime < clock - 0.9f);
        // A tick for each number, a higher one as time moves.
        Assert.Equal([1f, 1f, 1f, 1.5f], host.Audio.Played.Where(p => p.Clip == "tap_right").Select(p => p.Pitch));
    }

    [Fact]
    public void Pausing_during_the_count_down_stops_it_and_the_next_resume_counts_again_but_a_chosen_pause_resumes_at_once()
    {
        using var kitchen = KitchenHost.Open();
        var host = kitchen.Host;
        var countdown = host.Get<ResumeCountdown>();
        host.RunSeconds(6.5);
        host.Focus.Focused = false;
        host.Step();
        host.Focus.Focused = true;
        host.ClickButton("Resume Button");
        // Half of the three seconds has gone, so a count that merely carried on would later show
        // about 1.5 remaining.
        host.RunSeconds(1.5);
        Assert.True(countdown.Counting);

        host.PressKey(Key.Escape);
        Assert.False(countdown.Counting);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        host.PressKey(Key.Escape);
        Assert.True(countdown.Counting);
        // Nearly the full time remains, which shows that the second resume began a new count
        // instead of continuing the stopped one.
        Assert.True(countdown.Remaining > ResumeCountdown.Seconds - 0.1f);
        // A little longer than the count itself, so that it has surely ended.
        host.RunSeconds(3.1);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        // A pause the player chose ends at once.
        host.ClickButton("Pause Button");
        host.ClickButton("Resume Button");
        Assert.False(countdown.Counting);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_with_the_recipe_list_open_closes_it_and_pauses()
    {
        using var kitchen = KitchenHost.Open();
        var host = kitchen.Host;
        host.RunSeconds(6.5);
        host.ClickButton("RecipeListButton");
        var ui = host.Get<UIButtons>("UI");
        Assert.True(ui.DisplayRecipeList);

        host.Focus.Focused = false;
        host.Step();
        // Both must hold after one frame. An open recipe list blocks the pause button, yet losing
        // focus has to close the list and still pause.
        Assert.False(ui.DisplayRecipeList);
        Assert.True(ui.GameIsPaused);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("day over")]
    [InlineData("game over")]
    public void Losing_focus_while_the_day_over_or_game_over_panel_shows_does_nothing(string panel)
    {
        using var kitchen = KitchenHost.Open();
        var host = kitchen.Host;
        var ui = host.Get<UIButtons>("UI");
        if (panel == "day over")
        {
            // An empty clock ends the day, and three seconds are enough for its panel to come up.
            // The other case calls GameOver directly.
            kitchen.Brain.GameTime = 0f;
            host.RunSeconds(3);
            Assert.True(kitchen.Find("DayOverUI").ActiveSelf);
        }
        else
        {
            ui.GameOver();
            host.Step();
        }

        host.Focus.Focused = false;
        host.Step();
        host.Focus.Focused = true;
        // Three seconds is as long as a whole count-down. Had regaining focus started one, time
        // would be moving again by the end.
        host.RunSeconds(3);
        Assert.False(ui.GameIsPaused);
        Assert.False(kitchen.FindAnywhere("Pause Menu")!.ActiveSelf);
        Assert.False(host.Get<ResumeCountdown>().Counting);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_window_that_starts_without_focus_does_not_pause_until_it_had_focus_and_lost_it()
    {
        using var kitchen = KitchenHost.Open(focused: false);
        var host = kitchen.Host;
        var ui = host.Get<UIButtons>("UI");
        host.RunSeconds(2);
        Assert.False(ui.GameIsPaused);

        // The step between gaining and losing focus matters: the game has to see a focused frame
        // before a loss counts.
        host.Focus.Focused = true;
        host.Step();
        host.Focus.Focused = false;
        host.Step();
        Assert.True(ui.GameIsPaused);
    }
}
