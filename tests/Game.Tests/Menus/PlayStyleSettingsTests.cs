/*
 * Follows the colour, motion and size options from the panel to the settings file, through a
 * second start, and into the kitchen's PlayStyle. A restart is imitated by passing the saved text
 * of one host to a new one. The other tests feed in values the settings do not accept and check
 * that the size button wraps round.
 */
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

[Collection(Bot.SoakCollection.Name)]
public class PlayStyleSettingsTests
{
    /// <summary>
    /// Waits for the start screen, opens the options and waits again, so callers can read the
    /// switches at once. A null text means no settings are supplied.
    /// </summary>
    private static StartScreenHost WithOptionsOpen(string? settingsJson = null)
    {
        var game = new StartScreenHost(settingsJson);
        game.Host.RunSeconds(2.2);
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        return game;
    }

    private static string ScaleText(StartScreenHost game) => game.Find("Interface Scale Button").FindChild("Label")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_three_options_set_in_the_panel_are_kept_across_a_restart_and_shape_the_kitchen()
    {
        // Declared outside the using block, because the text must outlive the first host, which is
        // disposed before the second one starts.
        string saved;
        using (var first = WithOptionsOpen())
        {
            Assert.False(first.Find("Colour Blind Switch").GetComponent<OptionSwitch>()!.IsOn);
            Assert.Equal("100 %", ScaleText(first));
            first.Host.ClickButton("Colour Blind Switch");
            first.Host.ClickButton("Reduced Motion Switch");
            // Two clicks step the size from 100 through 125 to 150.
            first.Host.ClickButton("Interface Scale Button");
            first.Host.ClickButton("Interface Scale Button");
            Assert.Equal("150 %", ScaleText(first));
            saved = first.SettingsText();
        }

        using var second = WithOptionsOpen(saved);
        Assert.True(second.Find("Colour Blind Switch").GetComponent<OptionSwitch>()!.IsOn);
        Assert.True(second.Find("Reduced Motion Switch").GetComponent<OptionSwitch>()!.IsOn);
        Assert.Equal("150 %", ScaleText(second));

        second.Host.ClickButton("Close Options");
        second.Host.RunSeconds(0.6);
        second.Host.ClickButton("Play Button");
        Assert.True(second.Host.RunUntil(() => second.Scene.Name == KitchenScene.Name, 1));
        var style = second.Find("GameManager").GetComponent<PlayStyle>()!;
        Assert.True(style.colourBlindCues && style.reducedMotion);
        Assert.Equal(150, style.interfaceScale);
        // With the colour cues on, the pot's burn ring must draw this sprite, which shows that the
        // option reaches the picture and not just the component's field.
        Assert.Equal("stove/ring_burn_safe", second.Find("StockPot").FindChild("BurnTimer")!.FindChild("Ring")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    /// <summary>
    /// The three cases are a number that is not one of the sizes, a word in place of a number, and
    /// a number in place of true or false. Each must leave its option at the default: switch off,
    /// 100 percent.
    /// </summary>
    [Theory]
    [InlineData("{\"interfaceScale\":130}")]
    [InlineData("{\"interfaceScale\":\"big\"}")]
    [InlineData("{\"colourBlindCues\":1}")]
    public void A_settings_file_with_a_scale_or_switch_it_cannot_mean_is_ignored(string json)
    {
        using var game = WithOptionsOpen(json);
        Assert.False(game.Find("Colour Blind Switch").GetComponent<OptionSwitch>()!.IsOn);
        Assert.Equal("100 %", ScaleText(game));
    }

    /// <summary>
    /// Starts at the largest size, 150, so a single click has to wrap to 100, and the wrapped value
    /// must be saved as well.
    /// </summary>
    [Fact]
    public void The_size_button_comes_back_round_to_the_first_size()
    {
        using var game = WithOptionsOpen("{\"interfaceScale\":150}");
        Assert.Equal("150 %", ScaleText(game));
        game.Host.ClickButton("Interface Scale Button");
        Assert.Equal("100 %", ScaleText(game));
        Assert.Equal(100, PlayerSettings.Load(game.Host.Runtime).InterfaceScale);
    }
}
