/*
 * Runs the kitchen with the game's own advert service, whose cards are drawn in the scene and
 * closed with a button or Esc. The first two tests time an interstitial and a rewarded advert and
 * check what the kitchen does after each ending. The others check which dishes the cards promote
 * and that a malformed game identifier leaves the service without ready adverts.
 */
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Tests.Menus;

public class HouseAdvertTests
{
    [Fact]
    public void The_day_end_interstitial_counts_down_5_seconds_and_can_be_skipped_after_2_with_its_button_or_esc()
    {
        // The service is kept in a local because KitchenHost.Adverts casts to ScriptedAdverts and
        // would throw for this one.
        var adverts = new HouseAdverts();
        using var kitchen = KitchenHost.Open(adverts: adverts);
        kitchen.Host.Get<CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunUntil(() => adverts.IsShowing, 6);
        kitchen.Host.Step();
        var skip = kitchen.Host.Get<Button>("Advert Close Button");
        Assert.False(skip.Interactable);
        Assert.Equal("Skip in 2", skip.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text);

        // The button is still greyed, so this click must change nothing.
        kitchen.Host.ClickButton("Advert Close Button");
        Assert.True(adverts.IsShowing);
        kitchen.Host.RunSeconds(2);
        Assert.True(skip.Interactable);
        kitchen.Host.PressKey(IslandKitchen.Engine.Input.Key.Escape);
        Assert.False(adverts.IsShowing);
        kitchen.Host.Step(2);
        Assert.Null(kitchen.Scene.Find(HouseAdverts.CardName));
        Assert.True(kitchen.Find("DayOverUI").ActiveSelf);
        Assert.True(adverts.IsReady(HouseAdverts.Interstitial));
    }

    /// <summary>
    /// After 3 seconds the advert is closed with its button, which gives up. After 10.2 it has run
    /// out by itself, so no click is needed.
    /// </summary>
    [Theory]
    [InlineData(3.0, false)]
    [InlineData(10.2, true)]
    public void A_rewarded_advert_watched_to_the_end_plays_again_and_one_closed_early_gives_up(double watched, bool playsAgain)
    {
        var adverts = new HouseAdverts();
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 5, happiness: 10), adverts: adverts);
        kitchen.Host.RunSeconds(6.5);
        kitchen.Host.Get<HappinessMeterUI>("HappinessMeter").reduceHappinessLevel(10);
        Assert.True(adverts.IsShowing);
        // The game over interstitial lasts 5 seconds; half a second more lets it close without a
        // click.
        Assert.True(kitchen.Host.RunUntil(() => !adverts.IsShowing, 5.5));
        kitchen.Host.Step(2);

        var before = kitchen.Brain;
        kitchen.Host.ClickButton("Watch Advert Button");
        Assert.True(adverts.IsShowing);
        kitchen.Host.RunSeconds(watched);
        if (!playsAgain)
        {
            kitchen.Host.ClickButton("Advert Close Button");
        }

        kitchen.Host.Step(3);

        // Either way the kitchen is open again; skipped, it is given up, so an interstitial plays over it.
        Assert.NotSame(before, kitchen.Brain);
        Assert.Equal(!playsAgain, adverts.IsShowing);

        // The card of an advert that outlives the reload is drawn in the new kitchen.
        Assert.Equal(!playsAgain, kitchen.Scene.Find(HouseAdverts.CardName) is not null);
    }

    [Fact]
    public void A_card_promotes_a_dish_the_kitchen_cannot_cook_yet_with_what_the_store_sells_for_it()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2, 100, 0f, "rice"));
        var cards = HousePromotions.Dishes(kitchen.Scene);
        Assert.DoesNotContain(cards, c => c.Title == "Cook White Rice!" || c.Title == "Cook Curry Goat!");
        var peas = Assert.Single(cards, c => c.Title == "Cook Rice and Peas!");
        // Only what is still missing is named, with one price for both, and the badges follow the
        // same order as the text.
        Assert.Equal("Unlock red peas and coconut milk in the store\nat the end of the day, for $5.5.", peas.Body);
        Assert.Equal(["ingredients/red_peas", "ingredients/coconut_milk"], peas.Badges);
        // Pick does not only return dishes: index 1 gives a general tip here.
        Assert.Equal("Kitchen tip", HousePromotions.Pick(kitchen.Scene, 1).Title);
    }

    [Fact]
    public void A_game_identifier_that_is_not_seven_digits_is_an_error_and_nothing_becomes_ready()
    {
        var adverts = new HouseAdverts();
        using var kitchen = KitchenHost.Open(adverts: adverts);
        // Opening the kitchen passed the regular seven-digit identifier to this service, which
        // made it ready. The second one gets five digits and stays unready.
        Assert.True(adverts.IsReady(HouseAdverts.Rewarded));

        var broken = new HouseAdverts();
        broken.Initialize("12345");
        Assert.False(broken.IsReady(HouseAdverts.Interstitial));
    }
}
