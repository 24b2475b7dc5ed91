/*
 * Plays the store that follows a day's end through its real buttons and keys: buying, the dish
 * pictures beside each ingredient, the page arrows and the step to the next day. Most tests start
 * from AtTheStore, which ends a saved day and opens the store, then act on the host and read back
 * money, colours and unlocked ingredients. The last test opens the same data folder several times
 * instead, to see what a stop before the next day is saved does to the record. Expected amounts
 * follow from the money in the save, so a change of prices means working the rows out again.
 */
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Economy;

public class DayOverStoreTests
{
    /// <summary>
    /// Opens a save of day 4, ends the day by setting the clock to zero, and runs 5.5 seconds so
    /// that the review's store button is there to click. CharacterManager is turned off first, so
    /// it takes no part in the day. The caller owns the returned host and must dispose it.
    /// </summary>
    private static KitchenHost AtTheStore(float money, params string[] unlocked)
    {
        var kitchen = KitchenHost.Open(KitchenHost.Save(day: 4, money: money, unlocked: unlocked));
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);
        kitchen.Host.ClickButton("To The Store Button");
        return kitchen;
    }

    /// <summary>
    /// Coconut milk costs 2.5: 3 leaves 0.5, exactly 2.5 is still enough and leaves 0, and 2 buys
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 0.5f, "$0.5")]
    [InlineData(2.5f, true, 0f, "$0")]
    [InlineData(2f, false, 2f, "$2")]
    public void Buying_takes_the_price_when_it_is_affordable(float money, bool bought, float left, string shown)
    {
        using var kitchen = AtTheStore(money);
        var button = kitchen.Host.Get<Button>("Buy Button coconut milk");
        // The button accepts a click even when the money is short, so the refusal comes from the
        // purchase itself. Only a completed purchase turns the button off.
        Assert.True(button.Interactable);
        kitchen.Host.ClickButton("Buy Button coconut milk");
        Assert.Equal(left, kitchen.Money.GetMoneyScore());
        Assert.Equal(shown, kitchen.Find("CurrentCash").GetComponent<Label>()!.Text);
        Assert.Equal(!bought, button.Interactable);
        Assert.Equal(bought, kitchen.Host.Get<Unlockables>("GameManager").GetUnlockedIngredients().Any(i => i.Name == "coconut milk"));
        Assert.Equal(bought, kitchen.Host.Audio.Played.Any(p => p.Clip == "purchase"));
    }

    /// <summary>
    /// The labels are made to mislead. Rice still takes 3 under "$99", raw oxtail meat chunks stay
    /// out of reach of 3 under "$1", and red peas take 3 with no label text at all.
    /// </summary>
    [Theory]
    [InlineData("coconut milk", "2,50 $", 3f, 0.5f)]
    [InlineData("rice", "$99", 3f, 0f)]
    [InlineData("raw oxtail meat chunks", "$1", 3f, 3f)]
    [InlineData("red peas", "", 3.5f, 0.5f)]
    public void Buying_takes_the_price_the_button_carries_whatever_its_label_says(string ingredient, string label, float money, float left)
    {
        using var kitchen = AtTheStore(money);
        var button = kitchen.FindAnywhere("Buy Button " + ingredient)!;
        button.GetChild(0).GetComponent<Label>()!.Text = label;
        button.GetComponent<Button>()!.Click();
        Assert.Equal(left, kitchen.Money.GetMoneyScore());
        // Money that changed stands for a purchase, so the ingredient must be unlocked in exactly
        // those rows.
        Assert.Equal(left != money, kitchen.Host.Get<Unlockables>("GameManager").GetUnlockedIngredients().Any(i => i.Name == ingredient));
    }

    [Fact]
    public void An_ingredient_bought_before_cannot_be_bought_again()
    {
        using var kitchen = AtTheStore(20f, "rum");
        // Both sit on the store's second page, which is hidden until the player turns to it.
        Assert.False(kitchen.FindAnywhere("Buy Button rum")!.GetComponent<Button>()!.Interactable);
        Assert.True(kitchen.FindAnywhere("Buy Button corn")!.GetComponent<Button>()!.Interactable);
    }

    // Each row pictures the dishes its ingredient goes into: bright when it is all they lack, faded otherwise.
    [Theory]
    [InlineData("", "rice", "White Rice", "Rice and Peas")]
    [InlineData("rice, red peas", "coconut milk", "Rice and Peas", "")]
    [InlineData("", "fish box", "Fried Fish", "")]
    [InlineData("flour box", "rum", "", "Rum Cake")]
    [InlineData("flour box, egg box", "rum", "Rum Cake", "")]
    [InlineData("flour box, egg box", "raw chicken pieces box", "Patty", "Chicken Pumpkin Soup")]
    [InlineData("pumpkin, corn, chicken noodle", "raw chicken pieces box", "Chicken Pumpkin Soup", "Patty")]
    [InlineData("flour box", "flour box", "", "Patty, Rum Cake, Banana Cake")]
    public void Each_ingredient_pictures_its_dishes_bright_when_it_completes_them(string owned, string ingredient, string bright, string faded)
    {
        // RemoveEmptyEntries turns an empty list into no names; a plain split would put one empty
        // name in the save.
        using var kitchen = AtTheStore(0f, owned.Split(", ", StringSplitOptions.RemoveEmptyEntries));
        var offer = kitchen.FindAnywhere("Buy Button " + ingredient)!.GetComponent<StoreOffer>()!;
        // Names the dishes whose picture is white, or those whose picture is not, pairing the two
        // arrays by index; that is why their lengths are compared before it is called. With flour
        // and eggs owned, raw chicken lights Patty, while Chicken Pumpkin Soup stays faded because
        // it lacks more.
        string Drawn(bool lit) => string.Join(", ", offer.dishes.Where((_, i) => (offer.dishPictures[i].Color == Engine.Rendering.Color.White) == lit));
        Assert.Equal(offer.dishes.Length, offer.dishPictures.Length);
        Assert.Equal((bright, faded), (Drawn(true), Drawn(false)));
        // The pictures sit beside the button, not under it, so they do not vanish with it when a
        // purchase hides it.
        Assert.All(offer.dishPictures, p => Assert.Equal(offer.GameObject.Parent, p.GameObject.Parent));
    }

    [Fact]
    public void A_bought_ingredient_shows_as_owned_and_lights_the_dishes_it_completed_elsewhere()
    {
        using var kitchen = AtTheStore(10f, "flour box");
        var rum = kitchen.FindAnywhere("Buy Button rum")!.GetComponent<StoreOffer>()!;
        var owned = kitchen.FindAnywhere("Buy Button flour box")!;
        Assert.False(owned.ActiveSelf);
        Assert.True(owned.Parent!.FindChild("Owned Mark")!.ActiveSelf);
        // Rum Cake still lacks the egg box here, so buying rum alone would not complete it.
        Assert.Equal(DayOverStore.NeedsMore, rum.dishPictures[0].Color);

        kitchen.Host.ClickButton("Buy Button egg box");
        var eggs = kitchen.FindAnywhere("Buy Button egg box")!;
        Assert.False(eggs.ActiveSelf);
        Assert.False(eggs.GetComponent<Button>()!.Interactable);
        Assert.True(eggs.Parent!.FindChild("Owned Mark")!.ActiveInHierarchy);
        // Buying the eggs changes a picture in another row: rum is now all that Rum Cake lacks.
        // The eggs cost 4, which leaves 6 of the 10.
        Assert.Equal(Engine.Rendering.Color.White, rum.dishPictures[0].Color);
        Assert.Equal(6f, kitchen.Money.GetMoneyScore());
    }

    [Fact]
    public void The_page_arrows_are_grey_at_the_ends_where_a_tap_or_key_is_refused_in_sight()
    {
        using var kitchen = AtTheStore(0f);
        var pages = kitchen.Find("Store Page Left").Parent!.GetComponent<StorePages>()!;
        Engine.Rendering.Color Arrow(string side) => kitchen.Find("Store Page " + side).GetComponent<Image>()!.Color;
        Assert.Equal((0, StorePages.AtEnd, Engine.Rendering.Color.White), (pages.Index, Arrow("Left"), Arrow("Right")));

        // A refused press leaves the index alone, colours the arrow and shakes it; within 0.6
        // seconds the arrow is back to its resting grey.
        kitchen.Host.ClickButton("Store Page Left");
        Assert.Equal(0, pages.Index);
        Assert.Equal(StorePages.Refused, Arrow("Left"));
        Assert.True(kitchen.Find("Store Page Left").GetComponent<IslandKitchen.Game.Kitchen.Wobble>() is { IsRunning: true });
        kitchen.Host.RunSeconds(0.6);
        Assert.Equal(StorePages.AtEnd, Arrow("Left"));

        kitchen.Host.PressKey(Key.Right);
        Assert.Equal(1, pages.Index);
        Assert.True(kitchen.FindAnywhere("Page 2")!.ActiveSelf);
        Assert.False(kitchen.FindAnywhere("Page 1")!.ActiveSelf);
        Assert.Equal((Engine.Rendering.Color.White, StorePages.AtEnd), (Arrow("Left"), Arrow("Right")));
        // D turns pages to the right as the right arrow key does. Index 1 is the last page, so
        // this press is refused.
        kitchen.Host.PressKey(Key.D);
        Assert.Equal((1, StorePages.Refused), (pages.Index, Arrow("Right")));

        kitchen.Host.ClickButton("Store Page Left");
        Assert.Equal(0, pages.Index);
        Assert.True(kitchen.FindAnywhere("Page 1")!.ActiveSelf);
    }

    [Fact]
    public void Next_day_saves_the_new_day_and_opens_it_through_the_loading_scene()
    {
        using var kitchen = AtTheStore(3f);
        kitchen.Host.ClickButton("Buy Button coconut milk");
        kitchen.Host.ClickButton("Continue Button");
        // The save goes through the host's file writer, so it must be flushed before the text is
        // read from disk.
        kitchen.Host.Runtime.Files.Flush();
        var save = File.ReadAllText(Path.Combine(kitchen.DataFolder, PersistentData.FileName));
        Assert.Contains("\"gameLevel\":5", save, StringComparison.Ordinal);
        Assert.Contains("\"coconut milk\"", save, StringComparison.Ordinal);
        Assert.Equal("LoadingScene", kitchen.Scene.Name);
        kitchen.Host.Step();
        // Game time is stopped while the store is open, and has to run again for the new day.
        Assert.Equal(1f, kitchen.Host.Runtime.Time.TimeScale);

        Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 6));
        kitchen.Host.Step();
        Assert.Equal(5, kitchen.Brain.GameLevel);
        Assert.Null(kitchen.Find("coconut milk").FindChild("Overlay"));
    }

    [Fact]
    public void Tags_the_player_cannot_afford_are_dimmed_and_shake_when_tapped()
    {
        using var kitchen = AtTheStore(3f);
        Image Tag(string ingredient) => kitchen.FindAnywhere("Buy Button " + ingredient)!.GetComponent<Image>()!;
        // Rice costs exactly the 3 in hand and stays bright, since a price equal to the money can
        // be paid.
        Assert.Equal(Engine.Rendering.Color.White, Tag("rice").Color);
        Assert.Equal(DayOverStore.Unaffordable, Tag("raw oxtail meat chunks").Color);

        kitchen.Host.ClickButton("Buy Button raw oxtail meat chunks");
        Assert.Equal(3f, kitchen.Money.GetMoneyScore());
        var wobble = kitchen.Find("Buy Button raw oxtail meat chunks").GetComponent<IslandKitchen.Game.Kitchen.Wobble>();
        Assert.True(wobble is { IsRunning: true });

        // The store stands while game time is stopped; the shake still plays out and ends level.
        kitchen.Host.RunSeconds(0.7);
        Assert.False(wobble.IsRunning);
        Assert.Equal(0f, kitchen.Find("Buy Button raw oxtail meat chunks").LocalEulerAngles.Z, 3);

        kitchen.Host.ClickButton("Buy Button rice");
        // Rice took all 3, so coconut milk at 2.5 is dimmed too: a purchase has to recolour the
        // other tags, not just its own.
        Assert.Equal(DayOverStore.Unaffordable, Tag("coconut milk").Color);
    }

    // Stopped between the review and "Next day" (a kill, closing the window): the next start plays the
    // same day again, and the record holds it once, as a retry, until a next day is saved.
    [Fact]
    public void A_day_played_again_after_a_stop_before_next_day_is_recorded_once_as_a_retry()
    {
        var folder = Directory.CreateTempSubdirectory("island-kitchen-retry-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, PersistentData.FileName), KitchenHost.Save(day: 3, money: 5f));
            DayRecord? record = null;
            // Each pass is one run of the game on the same folder, and false means it closes at
            // the review. The first two passes record day 3 as tries 0 and 1, the third records
            // try 2 and then saves day 4, and the fourth plays day 4.
            foreach (var pressNextDay in (bool[])[false, false, true, false])
            {
                // Disposed at the end of each pass, so one run is closed before the next opens the
                // folder.
                using var kitchen = KitchenHost.OpenIn(folder);
                kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
                kitchen.Brain.GameTime = 0f;
                kitchen.Host.RunSeconds(5.5);
                // Taken before the clicks, because the next-day button leaves this scene.
                record = kitchen.Host.Get<DayLog>("GameManager").Record;
                if (pressNextDay)
                {
                    kitchen.Host.ClickButton("To The Store Button");
                    kitchen.Host.ClickButton("Continue Button");
                }
            }

            var days = DayHistory.Load(folder, new IslandKitchen.Engine.Services.Log());
            Assert.Equal([(3, 0), (3, 1), (3, 2), (4, 0)], days.Select(d => (d.Day, d.Retry)));
            // The record comes from the last pass: four rows, but the three tries of day 3 count
            // once, which with day 4 makes two.
            Assert.Equal(2, record!.DaysOnRecord);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
