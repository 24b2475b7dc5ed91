/*
 * Checks the lookups that connect the kitchen's objects to the controller and to the bot's handle.
 * Two theories open a whole kitchen, spoil one object so that it can't be found, run the lookup
 * again and read the error for its name. The last test checks that an untouched kitchen comes out
 * of Open with its controller wired.
 */
using IslandKitchen.Game.Content.Kitchen;

namespace IslandKitchen.Game.Tests.Content.Kitchen;

/// <summary>The builder hands the components their pieces; a piece that is not there stops it, named.</summary>
public sealed class KitchenWiringTests
{
    [Theory]
    [InlineData("LeftCookingAreaButt", "an object named \"LeftCookingAreaButt\"")]
    [InlineData("Stove Top Area", "an object tagged \"StoveTopArea\"")]
    [InlineData("rum", "an object named \"rum\"")]
    [InlineData("Oven door", "an object named \"Oven door\"")]
    public void The_controllers_wiring_names_the_piece_it_could_not_find(string renamed, string named)
    {
        using var kitchen = KitchenHost.Open();
        var piece = kitchen.Find(renamed);
        // Name and tag are both spoiled because the lookups differ: "Stove Top Area" is sought by
        // its tag, so renaming alone would not hide it.
        piece.Name += " (gone)";
        piece.Tag = "Untagged";

        // Open has already wired this controller, so the call repeats the wiring against the
        // altered scene.
        var thrown = Assert.Throws<InvalidOperationException>(() => KitchenScene.WireBrain(kitchen.Scene, kitchen.Brain));

        Assert.Contains(named, thrown.Message, StringComparison.Ordinal);
        Assert.Contains("GameBrain", thrown.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Continue Button")]
    [InlineData("Pause Menu")]
    [InlineData("raw chicken box")]
    public void The_bots_handle_names_the_piece_it_could_not_find(string renamed)
    {
        using var kitchen = KitchenHost.Open();
        // Changing the name is enough here, as the handle reports the missing piece by its quoted
        // name.
        kitchen.Find(renamed).Name += " (gone)";

        var thrown = Assert.Throws<InvalidOperationException>(() => KitchenHandle.Of(kitchen.Scene));

        Assert.Contains($"'{renamed}'", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_kitchen_hands_the_controller_every_piece_it_names()
    {
        using var kitchen = KitchenHost.Open();
        var brain = kitchen.Brain;

        // Same compares references, so an equal-looking copy or another object would fail.
        Assert.Same(kitchen.Find("rum"), brain.rum);
        Assert.Same(kitchen.Find("Stove Top Area"), brain.stoveTopArea);
        Assert.Same(kitchen.Find("GamePlayUI"), brain.gamePlayUI);
        Assert.NotEmpty(brain.stoveTopFxs);
        // Matching the counts catches a station name that yields no entry in the handle.
        Assert.Equal(KitchenHandle.StationNames.Length, KitchenHandle.Of(kitchen.Scene).Stations.Length);
    }
}
