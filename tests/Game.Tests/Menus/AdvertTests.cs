/*
 * Plays the kitchen against a scripted advertising service and checks what the game does before,
 * during and after an advert. A test makes placements ready by naming them, drives the game to the
 * point where one shows, and ends it with a chosen result. The outcome is read from the panels,
 * the time scale, the volume, the save file and whether the kitchen was loaded anew. KitchenHost
 * looks its components up on each access, so a reference taken earlier that is no longer the same
 * object proves a reload.
 */
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// MainMenu.audioShouldPlay is static and so shared by every kitchen in the process.
/// </summary>
[Collection(Bot.SoakCollection.Name)]
public class AdvertTests
{
    /// <summary>
    /// The placement names are written out here and not taken from AdScript, so the first test can
    /// hold the game's own values against them.
    /// </summary>
    private const string Interstitial = "video";
    private const string Rewarded = "rewardedVideo";

    [Fact]
    public void Every_kitchen_start_registers_and_initialises_the_service_with_the_seven_digit_setting()
    {
        using var kitchen = KitchenHost.Open(adverts: new ScriptedAdverts(Interstitial));
        Assert.Equal(AdScript.DefaultGameId, kitchen.Adverts.GameId);
        Assert.Matches("^[0-9]{7}$", kitchen.Adverts.GameId);
        Assert.Equal("rewardedVideo", kitchen.Ads.rewaredAd);
        Assert.Equal("video", kitchen.Ads.interstitialAd);
        Assert.Same(kitchen.Host.Get<UIButtons>("UI"), kitchen.Ads.UIButtonsScript);
    }

    [Fact]
    public void Skipping_the_day_end_interstitial_leaves_the_store_open_and_the_save_untouched()
    {
        var saved = KitchenHost.Save(day: 3, happiness: 80, money: 9.5f, "rum");
        using var kitchen = KitchenHost.Open(saved, adverts: new ScriptedAdverts(Interstitial, Rewarded));
        // With no customers coming, setting the clock to 0 is enough to bring the day's end and
        // its advert within the 6 seconds allowed.
        kitchen.Host.Get<CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunUntil(() => kitchen.Adverts.IsShowing, 6);
        Assert.Equal([Interstitial], kitchen.Adverts.Shown);

        kitchen.Adverts.End(AdvertResult.Skipped);
        kitchen.Host.Step(3);
        Assert.True(kitchen.Find("DayOverUI").ActiveSelf);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.Equal("Kitchen", kitchen.Scene.Name);
        // The whole text is compared, so even rewriting the save with equal values in another
        // layout would fail.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(kitchen.DataFolder, PersistentData.FileName)));
    }

    [Fact]
    public void No_ready_advert_lets_the_game_go_on_and_greys_the_watch_button()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(6.5);
        // Taking off 100 empties the meter and loses the game. As no placement is ready, the panel
        // has to open at once and not wait for an advert to end.
        kitchen.Host.Get<HappinessMeterUI>("HappinessMeter").reduceHappinessLevel(100);
        kitchen.Host.Step();
        Assert.Empty(kitchen.Adverts.Shown);
        Assert.True(kitchen.Find("GameLostUI").ActiveSelf);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.False(kitchen.Host.Get<IslandKitchen.Engine.UI.Button>("Watch Advert Button").Interactable);
        Assert.True(kitchen.Find("No Advert Note").ActiveSelf);

        var before = kitchen.Brain;
        kitchen.Host.ClickButton("Start Again Button");
        kitchen.Host.Step();
        Assert.NotSame(before, kitchen.Brain);
    }

    /// <summary>
    /// Finishing the rewarded advert reloads the kitchen with no further advert, while skipping it
    /// or having it fail counts as giving up, which shows a second interstitial.
    /// </summary>
    [Theory]
    [InlineData(AdvertResult.Finished, new[] { Interstitial, Rewarded })]
    [InlineData(AdvertResult.Skipped, new[] { Interstitial, Rewarded, Interstitial })]
    [InlineData(AdvertResult.Failed, new[] { Interstitial, Rewarded, Interstitial })]
    public void The_rewarded_advert_from_the_game_over_panel_plays_again_when_watched_and_gives_up_otherwise(AdvertResult result, string[] shown)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 4, happiness: 10, money: 20f, "rice"), adverts: new ScriptedAdverts(Interstitial, Rewarded));
        var savePath = Path.Combine(kitchen.DataFolder, PersistentData.FileName);
        kitchen.Host.RunSeconds(6.5);
        // The save starts with a happiness of 10, so this brings it to exactly 0 and ends the
        // game.
        kitchen.Host.Get<HappinessMeterUI>("HappinessMeter").reduceHappinessLevel(10);
        Assert.Equal(Interstitial, kitchen.Adverts.Showing);
        kitchen.Adverts.End(AdvertResult.Finished);
        kitchen.Host.Step(2);
        Assert.True(kitchen.Find("GameLostUI").ActiveSelf);

        // The reset already happened at game over (its save written in the background, waited for here);
        // write a marker to see whether giving up resets again.
        kitchen.Host.Runtime.Files.Flush();
        // Day 9 is a value the game would not reach here by itself: a kitchen that opens on day 9
        // has loaded this file untouched, and one on day 0 has reset it. Written before the flush,
        // it could be overwritten by the pending save.
        File.WriteAllText(savePath, KitchenHost.Save(day: 9));
        var before = kitchen.Brain;
        kitchen.Host.ClickButton("Watch Advert Button");
        Assert.Equal(Rewarded, kitchen.Adverts.Showing);
        kitchen.Adverts.End(result);
        kitchen.Host.Step(4);

        Assert.Equal(shown, kitchen.Adverts.Shown);
        if (result == AdvertResult.Finished)
        {
            Assert.NotSame(before, kitchen.Brain);
            Assert.Equal(9, kitchen.Brain.GameLevel);
            Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        }
        else
        {
            // Given up: the save is reset, and the new kitchen waits behind the interstitial.
            kitchen.Host.Runtime.Files.Flush();
            // The reset is saved in the background too, so the file is read only after the flush.
            Assert.Contains("\"gameLevel\":0,", File.ReadAllText(savePath));
            Assert.True(kitchen.Adverts.IsShowing);
            kitchen.Adverts.End(AdvertResult.Finished);
            kitchen.Host.Step(2);
            Assert.NotSame(before, kitchen.Brain);
            Assert.Equal(0, kitchen.Brain.GameLevel);
            // The first save had rice unlocked; its overlay in the new kitchen shows that the
            // unlocked ingredients were reset along with the day.
            Assert.NotNull(kitchen.Find("rice").FindChild("Overlay"));
        }
    }

    [Fact]
    public void With_sound_off_the_volume_is_0_while_an_advert_plays_and_1_after_it_until_the_kitchen_next_starts()
    {
        using var kitchen = KitchenHost.Open(adverts: new ScriptedAdverts(Interstitial));
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("Sound Button");
        Assert.False(MainMenu.audioShouldPlay);
        var audio = kitchen.Host.Runtime.Audio;

        kitchen.Host.Get<CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunUntil(() => kitchen.Adverts.IsShowing, 6);
        kitchen.Host.Step();
        Assert.Equal(0f, audio.MasterVolume);
        kitchen.Adverts.End(AdvertResult.Finished);
        kitchen.Host.Step(2);
        Assert.Equal(1f, audio.MasterVolume);
        // Thirty more frames show that nothing turns the volume back down while this kitchen stays
        // open, although the sound setting is still off.
        kitchen.Host.Step(30);
        Assert.Equal(1f, audio.MasterVolume);

        kitchen.Host.ClickButton("To The Store Button");
        kitchen.Host.Step();
        kitchen.Host.ClickButton("Continue Button");
        kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 10);
        kitchen.Host.Step();
        // The newly loaded kitchen applies the sound setting, which is still off, and so the
        // volume returns to 0.
        Assert.Equal(0f, audio.MasterVolume);
        // The setting is static and would otherwise stay off for whatever runs next in this
        // process.
        MainMenu.audioShouldPlay = true;
    }

    [Fact]
    public void An_advert_that_outlives_a_reload_is_handled_once_by_the_open_kitchen_which_waits_behind_it()
    {
        using var kitchen = KitchenHost.Open(adverts: new ScriptedAdverts(Interstitial));
        kitchen.Host.RunSeconds(6.5);
        var old = kitchen.Ads;
        kitchen.Host.ClickButton("Pause Button");
        kitchen.Host.ClickButton("Give Up Button");
        kitchen.Host.ClickButton("Give Up Yes Button");
        Assert.True(kitchen.Adverts.IsShowing);
        // The kitchen has already been reloaded while the advert plays, so the result will reach
        // the new AdScript and not the one that was open when the advert was asked for.
        var fresh = kitchen.Ads;
        Assert.NotSame(old, fresh);

        // Behind the advert the new day has not begun: no clock runs, no customer comes.
        kitchen.Host.RunSeconds(8);
        // 270 is the day's full time, still untouched after 8 seconds of running.
        Assert.Equal(270f, kitchen.Brain.GameTime);
        Assert.Empty(kitchen.Scene.FindAllWithTag("Character"));

        // A volume of 0.5 is neither silent nor full, so the 1 read afterwards can only have been
        // set once the advert ended.
        kitchen.Host.Runtime.Audio.MasterVolume = 0.5f;
        kitchen.Adverts.End(AdvertResult.Skipped);
        kitchen.Host.Step(2);
        Assert.Equal(1f, kitchen.Host.Runtime.Audio.MasterVolume);
        // The same AdScript is still there, so the advert's end did not load the kitchen a second
        // time; the clock then starts to run.
        Assert.Same(fresh, kitchen.Ads);
        kitchen.Host.RunSeconds(1);
        Assert.True(kitchen.Brain.GameTime < 270f);
    }
}
