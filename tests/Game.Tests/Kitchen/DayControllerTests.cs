/*
 * Checks the frame of a day: patience by day number, the opening slide, the closing sequence and
 * the final pause. Time is measured in host seconds after KitchenHost.Open, and the tests sample
 * just before and just after a moment to pin it down. Closing runs in a fixed order: the time is
 * up, the screen fades to black, the day-over panel appears, the black clears and the game pauses.
 */
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Tests.Kitchen;

public class DayControllerTests
{
    [Theory]
    [InlineData(0, 35f)]
    [InlineData(7, 33.6f)]
    [InlineData(50, 25f)]
    public void The_base_patience_falls_a_fifth_of_a_second_a_day(int day, float expected)
    {
        // Patience is 35 - 0.2 × day: day 7 gives 35 - 1.4 = 33.6 and day 50 gives 25.
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: day));
        Assert.Equal(day, kitchen.Brain.GameLevel);
        Assert.Equal(expected, kitchen.Brain.TimeToServeAdditional, 4);
    }

    [Fact]
    public void A_new_day_starts_running_even_though_the_last_one_ended_paused()
    {
        using var kitchen = KitchenHost.Open();
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.True(kitchen.Find("Game Music").GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_intro_slides_the_kitchen_and_the_interface_in_after_two_point_eight_seconds()
    {
        using var kitchen = KitchenHost.Open();
        var hud = kitchen.Find("GamePlayUI");
        var jerk = kitchen.Find("Jerk Area");
        kitchen.Host.RunSeconds(2.75);
        // At 2.75 seconds nothing has moved yet. At 2.85 the slide has begun, and at 6.05 both
        // parts stand at their final height.
        Assert.Equal(-162.5f, jerk.Position.Y, 3);
        Assert.Equal(1200f, hud.Position.Y, 3);
        kitchen.Host.RunSeconds(0.1);
        Assert.True(jerk.Position.Y > -162.5f);
        kitchen.Host.RunSeconds(3.2);
        Assert.Equal(-6f, jerk.Position.Y, 3);
        Assert.Equal(883f, hud.Position.Y, 3);
    }

    [Fact]
    public void The_day_ends_at_exactly_zero_once_fades_shows_the_store_and_pauses()
    {
        using var kitchen = KitchenHost.Open(adverts: new ScriptedAdverts("video"));
        var fade = kitchen.Find("FadeOutToBlack").GetComponent<Image>()!;
        // GameTime is written before each step, so each step judges a known value: a thousandth of
        // a second left keeps the day open, zero closes it.
        kitchen.Brain.GameTime = 0.001f;
        kitchen.Host.Step();
        Assert.False(kitchen.Brain.GameIsOverScreenIsActive);
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.Step();
        Assert.True(kitchen.Brain.GameIsOverScreenIsActive);

        kitchen.Host.RunSeconds(2.75);
        // The panel comes while the screen is almost black, so its appearance is covered; 0.1
        // seconds later it is active.
        Assert.False(kitchen.FindAnywhere("DayOverUI")!.ActiveSelf);
        Assert.True(fade.Color.A > 0.9f);
        kitchen.Host.RunSeconds(0.1);
        Assert.True(kitchen.Find("DayOverUI").ActiveSelf);
        kitchen.Host.RunSeconds(2.4);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.Equal(0f, fade.Color.A, 3);
        Assert.Equal(["video"], kitchen.Adverts.Shown);

        kitchen.Host.RunSeconds(5);
        // Five further seconds on the paused panel must not show the advert again.
        Assert.Equal(["video"], kitchen.Adverts.Shown);
    }

    [Fact]
    public void A_whole_day_runs_from_270_seconds_to_the_paused_day_over_panel()
    {
        using var kitchen = KitchenHost.Open();

        // The day loop on its own: nobody comes in, so nobody leaves unhappy.
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        Assert.Equal(270f, kitchen.Brain.GameTime, 1);
        // The 270 seconds of the day plus 5.2 for the closing sequence, which ends in the pause.
        kitchen.Host.RunSeconds(270 + 5.2);
        Assert.True(kitchen.Find("DayOverUI").ActiveSelf);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        // The clock runs on below zero during the closing fade, until the pause stops game time.
        Assert.True(kitchen.Brain.GameTime < 0f);
    }
}
