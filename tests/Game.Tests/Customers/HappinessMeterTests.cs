/*
 * Checks the kitchen's happiness meter: the faces, number, alarm and warning line it shows, and
 * what losing happiness does to the game. Most tests set the level directly and change it through
 * reduceHappinessLevel and increaseHappinessLevel, running the host between changes so the display
 * can follow. The others let a real customer walk out, which costs 10, and look at the lost-game
 * panel, the save on disk and the end of the day. A loss counts only while the day's clock is
 * above zero.
 */
using System.Text.Json;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Customers;

public class HappinessMeterTests
{
    /// <summary>
    /// Joins the names of all active faces, so two faces shown together give a text such as
    /// "content+angry" and fail the comparison instead of hiding behind the first.
    /// </summary>
    private static string Face(HappinessMeterUI meter) =>
        string.Join("+", new[] { (meter.contentFace, "content"), (meter.disappointedFace, "disappointed"), (meter.angryFace, "angry") }
            .Where(f => f.Item1.ActiveSelf).Select(f => f.Item2));

    // Changes are losses of 10 (negative) or rewards; at exactly 70 or 30 the face shown before stays.
    [Theory]
    [InlineData(100, new[] { -10, -10, -10 }, 70, "content")]
    [InlineData(100, new[] { -10, -10, -10, -10 }, 60, "disappointed")]
    [InlineData(60, new[] { 3, 3, 3, 1 }, 70, "disappointed")]
    [InlineData(69, new[] { 2 }, 71, "content")]
    [InlineData(40, new[] { -10 }, 30, "disappointed")]
    [InlineData(40, new[] { -10, -10 }, 20, "angry")]
    [InlineData(25, new[] { 3, 2 }, 30, "angry")]
    [InlineData(25, new[] { 3, 3 }, 31, "disappointed")]
    [InlineData(25, new int[0], 25, "angry")]
    [InlineData(99, new[] { 3 }, 100, "content")]
    public void The_meter_shows_its_level_and_keeps_the_face_at_70_and_30(int start, int[] changes, int level, string face)
    {
        using var kitchen = KitchenHost.Open();
        var meter = kitchen.Meter();
        meter.setHappinessMeter(start);
        // The face at 70 or 30 depends on the one before it, so the starting level must have
        // settled its face before the first change. From 60, the rewards 3, 3, 3 and 1 reach 70
        // with "disappointed" still showing, while 100 falling to 70 keeps "content".
        kitchen.Host.RunSeconds(1.2);
        foreach (var change in changes)
        {
            if (change < 0)
            {
                meter.reduceHappinessLevel(-change);
            }
            else
            {
                meter.increaseHappinessLevel(change);
            }

            kitchen.Host.RunSeconds(1.2);
        }

        // The level stops at 100: 99 plus a reward of 3 reads 100.
        Assert.Equal(level, meter.GetHappinessLevel());
        Assert.Equal(face, Face(meter));
    }

    // The bar's number and fill follow the level; from 10 down one more walk-out (10) closes the kitchen.
    [Theory]
    [InlineData(100, "100", 1f, false)]
    [InlineData(70, "70", 0.7f, false)]
    [InlineData(31, "31", 0.31f, false)]
    [InlineData(11, "11", 0.11f, false)]
    [InlineData(10, "10", 0.1f, true)]
    [InlineData(3, "3", 0.03f, true)]
    [InlineData(1, "1", 0.01f, true)]
    public void The_bar_shows_the_level_as_a_number_and_the_meter_warns_one_walk_out_before_closing(int level, string number, float fill, bool warns)
    {
        using var kitchen = KitchenHost.Open();
        var meter = kitchen.Meter();
        meter.setHappinessMeter(level);
        // Long enough for the opening banner to go and the warning line to appear, yet short
        // enough that the line is still up when it is checked.
        kitchen.Host.RunSeconds(4);

        Assert.Equal(number, meter.levelText!.Text);
        Assert.Equal(fill, meter.levelFill!.FillAmount, 4);
        Assert.Equal(warns, meter.alarm!.ActiveSelf);
        Assert.Equal(warns, meter.warningLine!.ActiveSelf);
        Assert.Equal(warns, meter.WarnedToday);
        // The label is read even when the line is hidden, hence the search through inactive
        // children.
        Assert.Equal(HappinessGauge.WarningLine, meter.warningLine.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    // The alarm follows the level both ways; the line is said once a day, after the opening banner has gone.
    [Fact]
    public void The_warning_line_shows_once_a_day_and_the_alarm_goes_out_when_the_meter_recovers()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 1, happiness: 20, money: 5f));
        var meter = kitchen.Meter();
        kitchen.Host.RunSeconds(0.5);
        // From 20 to 10 reaches the warning level. The alarm lights within this call, while the
        // line has to wait because the day's banner is still up.
        meter.reduceHappinessLevel(10);
        Assert.True(meter.alarm!.ActiveSelf);
        Assert.True(kitchen.Find("Day Banner").ActiveSelf);
        kitchen.Host.RunSeconds(0.5);
        Assert.False(meter.warningLine!.ActiveSelf);
        Assert.True(kitchen.Host.RunUntil(() => meter.warningLine.ActiveSelf, 5));
        Assert.False(kitchen.Find("Day Banner").ActiveSelf);
        Assert.True(kitchen.Host.RunUntil(() => !meter.warningLine.ActiveSelf, 6));

        meter.increaseHappinessLevel(3);
        Assert.Equal(("13", false), (meter.levelText!.Text, meter.alarm.ActiveSelf));
        // 13 less 5 is 8, back in the warning range: the alarm lights again but the line, already
        // said today, stays away.
        meter.reduceHappinessLevel(5);
        kitchen.Host.RunSeconds(1);
        Assert.Equal(("8", true, false), (meter.levelText.Text, meter.alarm.ActiveSelf, meter.warningLine.ActiveSelf));
    }

    // The first customer walks off unserved and costs 10: the game is lost once the meter reaches 0.
    [Theory]
    [InlineData(11, false)]
    [InlineData(10, true)]
    [InlineData(4, true)]
    public void A_customer_who_leaves_unserved_loses_the_game_when_the_meter_reaches_0(int happiness, bool lost)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 3, happiness: happiness, money: 5f, "rum"), seed: 7, adverts: new ScriptedAdverts("video"));
        var save = Path.Combine(kitchen.DataFolder, PersistentData.FileName);
        var customer = kitchen.WaitForCustomer();
        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, 60));
        // One more frame after the walk-out, so that the loss has taken effect before the panel
        // and the time scale are read.
        kitchen.Host.Step();

        Assert.Equal(lost, kitchen.Find("GameLostUI").ActiveSelf);
        Assert.Equal(lost ? 0f : 1f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.Equal(lost ? ["video"] : [], kitchen.Adverts.Shown);
        // The save must be on disk before it is read back.
        kitchen.Host.Runtime.Files.Flush();
        using var saved = JsonDocument.Parse(File.ReadAllText(save));
        // A lost game is saved as a new one, day 0 with 100 happiness. Otherwise the file still
        // holds the happiness the day began with: the row starting at 11 expects 11, although the
        // walk-out has brought the meter down to 1.
        Assert.Equal(lost ? (0, 100) : (3, happiness), (saved.RootElement.GetProperty("gameLevel").GetInt32(), saved.RootElement.GetProperty("happinessLevel").GetInt32()));
    }

    [Fact]
    public void A_customer_who_leaves_unserved_after_the_day_is_over_costs_nothing()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var customer = kitchen.WaitForCustomer();
        Assert.Equal(1, customer.numberOfRequestedItems);

        // The customer leaves at 42 s; the day ends at 39 s and its fade lasts past that.
        kitchen.Host.RunSeconds(38 - kitchen.Host.Runtime.Time.ScaledTime);
        // The scene stands at 38 s, so one second left on the clock ends the day at 39 s, before
        // the customer gives up.
        kitchen.Brain.GameTime = 1f;
        Assert.True(kitchen.Host.RunUntil(() => customer.IsLeaving, 6));
        Assert.False(kitchen.Brain.GameTime > 0f);
        Assert.Equal(100, kitchen.Meter().GetHappinessLevel());
        kitchen.Meter().setHappinessMeter(50);
        // With the day over a loss is ignored and 50 stays 50, but setting the level and adding a
        // reward still work, as the 52 below shows.
        kitchen.Meter().reduceHappinessLevel(10);
        Assert.Equal(50, kitchen.Meter().GetHappinessLevel());
        kitchen.Meter().increaseHappinessLevel(2);
        Assert.Equal(52, kitchen.Meter().GetHappinessLevel());
    }
}
