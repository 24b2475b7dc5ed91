/*
 * Drives the language row on the start screen and in the kitchen's pause menu, and reads labels
 * back by their path of object names. A change has to show at once on what is visible, on hidden
 * pages when they next open, and in the stored settings. The chosen language is static state in
 * Text that outlives a host, so it is put back to English after each test.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Language;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Tests.Menus;

namespace IslandKitchen.Game.Tests.Language;

/// <summary>The language row: each press or arrow key changes the game's words at once, and is remembered.</summary>
[Collection(Bot.SoakCollection.Name)]
public sealed class LanguageSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the test class after each test, also a failed one, so later tests that expect
    /// English words do not inherit another language.
    /// </summary>
    public void Dispose() => Text.Use(GameLanguage.English);

    /// <summary>
    /// The first part of the path is found by name anywhere in the scene and each further part as a
    /// child of the one before, so "Board/Title" reads the Title under Board.
    /// </summary>
    private static string Said(StartScreenHost game, string path)
    {
        var at = game.Find(path.Split('/')[0]);
        foreach (var part in path.Split('/').Skip(1))
        {
            at = at.FindChild(part)!;
        }

        return at.GetComponent<Label>()!.Text;
    }

    [Fact]
    public void The_language_button_renames_the_start_screen_at_once_and_the_choice_is_kept_for_the_next_start()
    {
        using (var game = new StartScreenHost())
        {
            game.Host.RunSeconds(2.2);
            game.Host.ClickButton("Options Button");
            game.Host.RunSeconds(0.6);
            Assert.Equal(("Options", "PLAY", "English"), (Said(game, "Board/Title"), Said(game, "Play Button/Label"), Said(game, "Language Button/Label")));

            game.Host.ClickButton("Language Button");
            Assert.Equal(("Opciones", "JUGAR", "Español"), (Said(game, "Board/Title"), Said(game, "Play Button/Label"), Said(game, "Language Button/Label")));
            Assert.Equal("Idioma", Said(game, "Language Row/Caption"));
            // Read back while the options are still open, which shows that the press itself stores
            // the choice, not the closing of the panel.
            Assert.Equal("es", PlayerSettings.Load(game.Host.Runtime).Language);

            // The arrow keys step through the languages on the language row, both ways round.
            var panel = game.Find("Setting Stuff").GetComponent<OptionsPanel>()!;
            game.Host.PressKey(Key.Down);
            // The language row is the second from last in keyRows. The loop stops only there, so a
            // change in the order of the rows must be followed here.
            while (panel.FocusedRow != panel.keyRows.Length - 2)
            {
                game.Host.PressKey(Key.Down);
            }

            // Left goes from Spanish back to English, and once more wraps round to Dutch at the
            // other end of the list.
            game.Host.PressKey(Key.Left);
            Assert.Equal(("Options", "English"), (Said(game, "Board/Title"), Said(game, "Language Button/Label")));
            game.Host.PressKey(Key.Left);
            Assert.Equal(("Opties", "Nederlands"), (Said(game, "Board/Title"), Said(game, "Language Button/Label")));
            Assert.Equal("nl", PlayerSettings.Load(game.Host.Runtime).Language);

            // Pages never shown yet read their words as they first show.
            game.Host.ClickButton("Close Options");
            game.Host.RunSeconds(1);
            game.Host.ClickButton("Guide Button");
            game.Host.RunSeconds(2);
            Assert.True(game.Find("How To Play Menu Panel").ActiveInHierarchy, "the how-to pages are not open");
            Assert.Equal("Terug naar menu", Said(game, "Back To Menu/Label"));
            Assert.StartsWith("Tik op de koelbox", Said(game, "JerkPanHowTo/Step 1/Words"), StringComparison.Ordinal);
            // Without this the static language would still be Dutch, and the second start screen
            // would say "SPELEN" even if it ignored the settings text it is given.
            Text.Use(GameLanguage.English);

            using var again = new StartScreenHost(game.SettingsText());
            Assert.Equal("SPELEN", Said(again, "Play Button/Label"));
        }
    }

    // The pause menu's options are the one way to the language mid-day: what the kitchen shows then (its top bar
    // and the pause menu) changes at once, and the recipe book (which cannot be open under the pause menu) reads
    // the new language as it opens again, on a page shown before as on one never shown.
    [Fact]
    public void The_language_changed_from_the_pause_menu_renames_the_kitchen_at_once()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 1));
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.PressKey(Key.R);
        kitchen.Host.RunSeconds(0.5);
        // The page object is kept, because the same one is checked again after the language has
        // changed while it was closed.
        var page = kitchen.Find("Recipe List Page One");
        Assert.Equal(("Pots", "Buy Oxtail in the store"), (Said(page, "Title"), Said(page, "Oxtail/Where")));
        kitchen.Host.PressKey(Key.Escape);
        kitchen.Host.RunSeconds(0.5);
        kitchen.Host.ClickButton("Pause Button");
        kitchen.Host.RunSeconds(0.5);
        kitchen.Host.ClickButton("Pause Options Button");
        Assert.Equal("Paused", Said(kitchen.Find("Pause Menu"), "Board/Title"));

        // Two presses go from English past Spanish to French.
        kitchen.Host.ClickButton("Language Button");
        kitchen.Host.ClickButton("Language Button");
        Assert.Equal("Pause", Said(kitchen.Find("Pause Menu"), "Board/Title"));
        Assert.Equal("JOUR", kitchen.Find("Day Caption Small").GetComponent<Label>()!.Text);
        Assert.Equal("Reprendre", kitchen.Find("Resume Button").FindChild("Label")!.GetComponent<Label>()!.Text);

        kitchen.Host.ClickButton("Close Options");
        kitchen.Host.ClickButton("Resume Button");
        kitchen.Host.RunSeconds(4);
        kitchen.Host.PressKey(Key.R);
        kitchen.Host.RunSeconds(0.5);
        Assert.True(page.ActiveInHierarchy);
        // The Oxtail line is put together from a sentence and an ingredient's name, so it shows
        // that both are translated on a page that was first filled in English.
        Assert.Equal(("Marmites", "Colombo de\ncabri", "N’importe quelle marmite", "Achète Queue de bœuf à la boutique"),
            (Said(page, "Title"), Said(page, "Curry Goat/Name"), Said(page, "Curry Goat/Where"), Said(page, "Oxtail/Where")));
        kitchen.Host.PressKey(Key.Right);
        kitchen.Host.RunSeconds(0.5);
        // This page has not been opened before in the test, so its words are first read in French.
        var next = kitchen.Find("Recipe List Page Two");
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal("Encore des marmites", Said(next, "Title"));
    }

    /// <summary>
    /// Starts from a given object, so names that several pages share, such as "Title", are read
    /// from the right one. A missing part fails with the name of the parent that lacks it.
    /// </summary>
    private static string Said(GameObject at, string path)
    {
        foreach (var part in path.Split('/'))
        {
            at = at.FindChild(part) ?? throw new InvalidOperationException($"{at.Name} has no \"{part}\"");
        }

        return at.GetComponent<Label>()!.Text;
    }
}
