/*
 * Checks how the balance is rounded, added up and shown in the "Money Text" label. The tests open
 * a fresh kitchen, change the money directly or by pouring a drink, and compare the stored value
 * with the label's text.
 */
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Tests.Economy;

public class MoneyScoreTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves and go to the even cent, 0.12
    /// and 0.38. 1.005 as a float lies slightly below the half and therefore gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f, "$0.12")]
    [InlineData(0.375f, 0.38f, "$0.38")]
    [InlineData(2.5f, 2.5f, "$2.5")]
    [InlineData(10f, 10f, "$10")]
    [InlineData(-0.25f, -0.25f, "$-0.25")]
    [InlineData(1.005f, 1f, "$1")]
    public void Money_is_rounded_to_cents_with_halves_to_even_and_shown_in_general_format(float set, float stored, string shown)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Money.SetMoneyScoreManagerFromSaveFile(set);
        Assert.Equal(stored, kitchen.Money.GetMoneyScore());
        Assert.Equal(shown, kitchen.Find("Money Text").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Changes_add_up_in_cents_and_pulse_the_label()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(1);
        kitchen.Money.AddToMoneyScore(2.5f);
        kitchen.Money.AddToMoneyScore(0.7f);
        Assert.Equal(3.2f, kitchen.Money.GetMoneyScore());
        Assert.Equal("$3.2", kitchen.Find("Money Text").GetComponent<Label>()!.Text);

        var label = kitchen.Find("Money Text");
        kitchen.Host.RunSeconds(0.3);
        // The pulse is caught near its height after 0.3 seconds, and by 0.65 seconds the label
        // must be back at its normal size.
        Assert.True(label.LocalScale.X > 1.4f);
        kitchen.Host.RunSeconds(0.35);
        Assert.Equal(1f, label.LocalScale.X, 3);
    }

    [Fact]
    public void Pouring_a_drink_with_no_money_leaves_a_debt()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Input.gameBrain.currentCookingAreaIndex = 2;
        // Setting the index alone is not enough: this call brings up the area before the drink in
        // it is tapped. The drink costs 0.25, which takes a balance of 0 to -0.25.
        kitchen.Brain.SetCookingAreaDisplayed();
        kitchen.Tap("Sorrel");
        Assert.Equal(-0.25f, kitchen.Money.GetMoneyScore());
        Assert.Equal("$-0.25", kitchen.Find("Money Text").GetComponent<Label>()!.Text);
    }
}
