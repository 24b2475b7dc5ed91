using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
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
        var clock = kitchen.Brain.GameTime;
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.True(kitchen.Find("Pause Menu").ActiveSelf);
        kitchen.Host.RunSeconds(3);
        Assert.Equal(clock, kitchen.Brain.GameTime, 2);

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
        kitchen.Host.ClickButton("RecipeListButton");
        Assert.True(ui.DisplayRecipeList);
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal(grey, kitchen.Find("left").GetComponent<Image>()!.Color);

        kitchen.Host.ClickButton("Pause Button");
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);

        kitchen.Host.ClickButton("right");
        kitchen.Host.ClickButton("right");
        Assert.Equal(2, ui.currentRecipePageIndex);
        Assert.Equal(Color.White, kitchen.Find("left").GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, kitchen.Find("right").GetComponent<Image>()!.Color);
        kitchen.Host.ClickButton("right");
        kitchen.Host.ClickButton("right");
        Assert.Equal(3, ui.currentRecipePageIndex);
        Assert.Equal(grey, kitchen.Find("right").GetComponent<Image>()!.Color);

        kitchen.Host.ClickButton("close");
        Assert.False(kitchen.FindAnywhere("Recipe Lists")!.ActiveSelf);
        kitchen.Host.ClickButton("RecipeListButton");
        Assert.Equal(3, ui.currentRecipePageIndex);
        Assert.True(kitchen.Find("Recipe List Page Four").ActiveSelf);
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
        kitchen.Host.PressKey(Key.Escape);
        Assert.False(kitchen.FindAnywhere("Recipe Lists")!.ActiveSelf);
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_does_not_unpause_the_end_of_the_day()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);
        kitchen.Host.PressKey(Key.Escape);
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.False(kitchen.FindAnywhere("Pause Menu")!.ActiveSelf);
    }

    [Fact]
    public void Giving_up_resets_the_save_and_starts_the_kitchen_again()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 6, happiness: 50, money: 12f, "rice"));
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.ClickButton("Pause Button");
        kitchen.Host.ClickButton("Give Up Button");
        kitchen.Host.Step();
        Assert.Equal("{\"gameLevel\":0,\"happinessLevel\":100,\"moneyScore\":0,\"unlockedIngredientNames\":[]}", File.ReadAllText(Path.Combine(kitchen.DataFolder, "savefile.txt")));
        Assert.Equal(0, kitchen.Brain.GameLevel);
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.NotNull(kitchen.Find("rice").FindChild("Overlay"));
    }
}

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

        kitchen.Host.PressKey(Key.M);
        Assert.True(MainMenu.audioShouldPlay);
        Assert.Equal(1f, kitchen.Host.Runtime.Audio.MasterVolume);
        Assert.False(muted.ActiveSelf);
    }
}
