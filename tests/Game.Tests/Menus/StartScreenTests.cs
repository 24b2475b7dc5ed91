/*
 * Drives the start screen through StartScreenHost with clicks and keys, and checks the intro, the
 * options panel, the how-to pages, quitting and the best-day badge. Each test opens its own host
 * with its own data folder, so settings and day records do not pass between tests. Most of them
 * first run about two seconds, in which the intro moves the menu to its places, and only then
 * press anything. Slides are checked by position after their time has run, while flags such as
 * showSettings are read right after the press.
 */
using System.Numerics;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

public class StartScreenTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    public void Play_opens_the_kitchen_directly_without_the_loading_scene(string how)
    {
        using var game = new StartScreenHost();
        Assert.Equal("StartScreen", game.Scene.Name);
        // The intro has the menu in place after 2.1 seconds, so the press comes just after it.
        game.Host.RunSeconds(2.2);
        if (how == "click")
        {
            game.Host.ClickButton("Play Button");
        }
        else
        {
            game.Host.PressKey(Key.Enter);
        }

        var seen = new List<string>();
        // The condition notes the scene's name at each check, so a loading scene on the way would
        // be in the list even though the wait ends in the kitchen. The wait fails after one
        // second.
        Assert.True(game.Host.RunUntil(() =>
        {
            seen.Add(game.Scene.Name);
            return game.Scene.Name == KitchenScene.Name;
        }, 1));
        Assert.DoesNotContain("LoadingScene", seen);
        game.Host.Step();
        Assert.NotNull(game.Scene.Find("GameManager"));
    }

    [Fact]
    public void The_intro_brings_the_menu_to_its_places_and_plays_the_menu_music_once()
    {
        using var game = new StartScreenHost();
        var menu = game.Menu;
        game.Host.RunSeconds(2.1);

        // The last argument is the number of decimal places compared, which leaves room for
        // rounding in the animation.
        Assert.Equal(1118.6f, menu.logoFont.LocalPosition.Y, 3);
        Assert.Equal(Vector3.One, menu.logoFont.LocalScale);
        Assert.Equal(553f, menu.rastaman.LocalPosition.Y, 3);
        Assert.Equal(Vector3.One, menu.rastaman.LocalScale);
        Assert.Equal(0f, menu.food.LocalPosition.Y, 3);
        Assert.Equal(-467f, menu.optionsButton.LocalPosition.Y, 3);
        Assert.Equal(new Vector3(7f, 9f, 10f), menu.guideButton.LocalScale);
        Assert.Equal(Vector3.One, game.Find("Menu Buttons").LocalScale);
        // Fails on no play as well as on a second one, so the music must have started exactly
        // once.
        var music = Assert.Single(game.Host.Audio.Played, p => p.Clip == "menu_music");
        Assert.False(music.Loop);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    [InlineData("at once")]
    public void Options_opened_and_closed_leave_show_settings_false_and_the_panel_hidden_after_its_slide(string close)
    {
        using var game = new StartScreenHost();
        game.Host.RunSeconds(2.2);
        var menu = game.Menu;
        var panel = menu.settingStuff;

        game.Host.ClickButton("Options Button");
        Assert.True(menu.showSettings);
        Assert.True(panel.ActiveSelf);
        // The "at once" case skips this wait and closes the panel while it is still sliding in, so
        // the closing has to win over an opening that has not finished.
        if (close != "at once")
        {
            game.Host.RunSeconds(0.6);
            Assert.Equal(MainMenu.SettingsShownY, panel.LocalPosition.Y, 3);
        }

        switch (close)
        {
            case "close button":
                game.Host.ClickButton("Close Options");
                break;
            case "escape":
                game.Host.PressKey(Key.Escape);
                break;
            default:
                menu.ToggleShowOptionsMenu();
                break;
        }

        // The flag drops with the press, but the panel is hidden only when its slide is over,
        // hence the wait before the next check.
        Assert.False(menu.showSettings);
        game.Host.RunSeconds(0.6);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(MainMenu.SettingsHiddenY, panel.LocalPosition.Y, 3);

        // A second opening slides in from below again and stays.
        menu.ToggleShowOptionsMenu();
        game.Host.RunSeconds(0.6);
        // A hide left over from the earlier closing would have switched the panel off by now.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(MainMenu.SettingsShownY, panel.LocalPosition.Y, 3);
    }

    // The settings file, and whether the how-to pictures of the rings, bar and badges are in the safe colours.
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"colourBlindCues": true}""", true)]
    [InlineData("""{"colourBlindCues": false}""", false)]
    public void The_how_to_pages_show_the_cue_colours_the_kitchen_will_use(string? settings, bool safe)
    {
        using var game = new StartScreenHost(settings);
        game.Host.RunSeconds(2.2);
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        // One press leads from page 0, the jerk pan, to page 1, the stove top, whose pictures are
        // examined.
        game.Host.ClickButton("How To Right");
        game.Host.Step();

        var stove = game.HowTo.StoveTopHowTo;
        var cues = new List<CueArt>();
        stove.GetComponentsInChildren(cues);
        // Assert.All passes on an empty list, so the page must first be shown to hold cue
        // pictures.
        Assert.NotEmpty(cues);
        // Compared in both directions: without the setting, or with it false, no sprite key may
        // end in "_safe"; with it true each one must.
        Assert.All(cues, c => Assert.Equal(safe, c.GameObject.GetComponent<Image>()!.Sprite!.Key.EndsWith("_safe", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(Key.Left, Key.Right)]
    [InlineData(Key.A, Key.D)]
    public void The_how_to_pages_turn_with_the_keys_that_turn_the_recipe_book(Key back, Key forward)
    {
        using var game = new StartScreenHost();
        game.Host.RunSeconds(2.2);
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        var howTo = game.HowTo;
        Assert.True(game.Find("How To Play Menu Panel").ActiveInHierarchy, "the how-to panel is open");

        // Page 0 is the first, so turning back stays there instead of wrapping to the last.
        game.Host.PressKey(back);
        Assert.Equal(0, howTo.pageIndex);
        // One press more than there are pages to turn: the index goes 1, 2, 3 and stays at 3.
        for (var i = 0; i < 4; i++)
        {
            game.Host.PressKey(forward);
        }

        Assert.Equal(3, howTo.pageIndex);
        Assert.True(howTo.MiscHowTo.ActiveSelf);
        game.Host.PressKey(back);
        Assert.Equal(2, howTo.pageIndex);
        Assert.True(howTo.DrinksHowTo.ActiveSelf);

        // Hidden, the panel leaves the keys alone.
        game.Host.ClickButton("Back To Menu");
        game.Host.PressKey(forward);
        Assert.Equal(2, howTo.pageIndex);
    }

    [Fact]
    public void The_how_to_pages_clamp_at_both_ends_and_keep_their_page_while_hidden()
    {
        using var game = new StartScreenHost();
        game.Host.RunSeconds(2.2);
        var menu = game.Menu;
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        Assert.True(game.Find("How To Play Menu Panel").ActiveSelf);
        Assert.False(game.Find("MainMenu").ActiveSelf);
        var howTo = game.HowTo;
        // Listed in the order of pageIndex, which AssertShown relies on when it compares
        // positions.
        var pages = new[] { howTo.JerkPanHowTo, howTo.StoveTopHowTo, howTo.DrinksHowTo, howTo.MiscHowTo };
        // Checks the index together with the pages' visibility: for page 2 the flags must be
        // false, false, true, false, so a page left showing behind another fails too.
        void AssertShown(int page)
        {
            Assert.Equal(page, howTo.pageIndex);
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == page), pages.Select(p => p.ActiveSelf));
        }

        AssertShown(0);
        game.Host.ClickButton("How To Left");
        AssertShown(0);
        // The fourth click falls on the last page and must change nothing.
        for (var i = 0; i < 4; i++)
        {
            game.Host.ClickButton("How To Right");
        }

        AssertShown(3);
        game.Host.ClickButton("How To Left");
        AssertShown(2);

        game.Host.ClickButton("Back To Menu");
        Assert.False(game.Find("How To Play Menu Panel").ActiveSelf);
        Assert.True(game.Find("MainMenu").ActiveSelf);
        // Returning to the menu starts the intro afresh, so the button is far to the left now and
        // at 0 after another 2.1 seconds.
        Assert.True(menu.playButton.LocalPosition.X < -2900f, "the play button comes back from off the screen");
        game.Host.RunSeconds(2.1);
        Assert.Equal(0f, menu.playButton.LocalPosition.X, 3);
        Assert.Equal(1118.6f, menu.logoFont.LocalPosition.Y, 3);
        Assert.Equal(Vector3.One, menu.logoFont.LocalScale);

        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        // Page 2 was showing when the panel was closed, and the second opening must not go back to
        // page 0.
        AssertShown(2);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Find("MainMenu").ActiveSelf);
    }

    [Fact]
    public void Quit_asks_the_program_to_end()
    {
        using var game = new StartScreenHost();
        game.Host.RunSeconds(2.2);
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        // Read before the click, so that the click is shown to be what sets it.
        Assert.False(game.Host.Runtime.QuitRequested);
        game.Host.ClickButton("Quit Button");
        Assert.True(game.Host.Runtime.QuitRequested);
    }

    // A day of the record: net money, and served of those who came (all finished unless lost).
    private static DaySummary Day(int day, double net, int served, string outcome = DaySummary.Finished) => new()
    {
        Day = day,
        Outcome = outcome,
        CustomersArrived = 10,
        CustomersServed = served,
        CustomersLost = 10 - served,
        MoneyEarned = net,
        MoneyNet = net,
        MoneyEnd = net,
        HappinessStart = 100,
        HappinessEnd = 100,
    };

    [Fact]
    public void The_start_screen_shows_the_best_day_on_record_with_its_stars_once_a_day_has_been_finished()
    {
        using var game = new StartScreenHost();
        // Inactive objects are included because the badge is hidden while there is no finished day
        // to show.
        var badge = game.Host.Scene.FindAllComponents<BestDayBadge>(includeInactive: true).Single();
        Assert.Null(badge.Best);
        Assert.False(badge.GameObject.ActiveSelf);

        var at = new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero);
        // The lost day nets the most, 40, but does not count; of the finished ones, 12.5 on day 1
        // beats 5 on day 0.
        DayHistory.Append(game.DataFolder, Day(0, 5, 10), at, game.Host.Runtime.Log);
        DayHistory.Append(game.DataFolder, Day(1, 12.5, 8), at, game.Host.Runtime.Log);
        DayHistory.Append(game.DataFolder, Day(2, 40, 3, DaySummary.Lost), at, game.Host.Runtime.Log);
        // The records were added after the first screen was built, so the scene is loaded again
        // and the badge looked up anew in it.
        game.Host.Load(StartScreen.BuildIndex);
        game.Host.Step();

        badge = game.Host.Scene.FindAllComponents<BestDayBadge>(includeInactive: true).Single();
        Assert.True(badge.GameObject.ActiveInHierarchy);
        Assert.Equal(("Best day: Day 1", "$12.5"), (badge.dayText.Text, badge.moneyText.Text));
        // Day 1 served 8 of its 10 customers, which is worth two full stars out of three.
        Assert.Equal([badge.fullStar, badge.fullStar, badge.emptyStar], badge.stars.Select(s => s.Sprite));
    }
}
