/*
 * Tests the rules of a customer's order on their own, with no kitchen running. Take matches an
 * offered object's name to an open request and returns its index or -1, and the price is added by
 * a separate call to AddToBill. The static methods turn a random draw into a number of dishes,
 * that number into patience, and the bar's fill into a reward.
 */
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Tests.Customers;

public class CustomerOrderTests
{
    // An order, the dish objects offered in turn, and for each whether it was taken (its request's index, or -1).
    [Theory]
    [InlineData("Curry Goat", "Curry Goat(Clone)", "0")]
    [InlineData("Curry Goat", "Oxtail(Clone)|Curry Goat(Clone)", "-1 0")]
    [InlineData("Curry Goat,Oxtail", "Oxtail(Clone)|Curry Goat(Clone)", "1 0")]
    [InlineData("Curry Goat,Oxtail", "Curry Goat(Clone)|Curry Goat(Clone)|Oxtail(Clone)", "0 -1 1")]
    [InlineData("Curry Goat,Curry Goat", "Curry Goat(Clone)|Curry Goat(Clone)|Curry Goat(Clone)", "0 1 -1")]
    [InlineData("Patty,Sorrel Drink,Rice and Peas", "Rice and Peas(Clone)|Patty(Clone)|Sorrel Drink(Clone)", "2 0 1")]
    [InlineData("Patty,Sorrel Drink,Rice and Peas", "Sorrel(Clone)|Patty Clone|Rice(Clone)", "-1 -1 -1")]
    public void Each_request_is_taken_once_in_any_order_and_other_dishes_are_refused(string asked, string offered, string taken)
    {
        var dishes = asked.Split(',');
        var order = new CustomerOrder(dishes);
        var expected = taken.Split(' ').Select(int.Parse).ToArray();
        // ToArray makes the offers run here, in order and once each; a lazy sequence would call
        // Take again whenever it was read. With two requests for the same dish the lower open
        // index goes first, so three Curry Goats give 0, 1, -1.
        var got = offered.Split('|').Select(order.Take).ToArray();

        Assert.Equal(expected, got);
        Assert.Equal(dishes.Length - expected.Count(i => i >= 0), order.Open);
        Assert.Equal(order.Open == 0, order.AllServed);
        for (var i = 0; i < dishes.Length; i++)
        {
            // A served request reads as null but keeps its place, so the indexes of the others do
            // not shift.
            Assert.Equal(expected.Contains(i) ? null : dishes[i], order.At(i));
        }
    }

    // The bill grows by each served dish's price and is paid whole only once every dish has been served.
    [Theory]
    [InlineData(new[] { "Patty" }, new[] { 4.5f }, 4.5f, 4.5f)]
    [InlineData(new[] { "Patty", "Oxtail" }, new[] { 4.5f }, 4.5f, 0f)]
    [InlineData(new[] { "Patty", "Oxtail" }, new[] { 4.5f, 10f }, 14.5f, 14.5f)]
    [InlineData(new[] { "Patty", "Patty", "Ginger Beer" }, new[] { 4.5f, 4.5f }, 9f, 0f)]
    [InlineData(new[] { "Patty", "Patty", "Ginger Beer" }, new[] { 4.5f, 4.5f, 1.25f }, 10.25f, 10.25f)]
    public void The_bill_is_the_sum_of_the_served_dishes_and_a_customer_who_walks_out_pays_nothing(string[] asked, float[] served, float bill, float paid)
    {
        var order = new CustomerOrder(asked);
        for (var i = 0; i < served.Length; i++)
        {
            Assert.True(order.Take(asked[i] + "(Clone)") >= 0);
            // Take leaves the bill alone, so each accepted dish needs its own AddToBill. Serving
            // two of three dishes at 4.5 gives a bill of 9 and a payment of 0; the third, at 1.25,
            // makes both 10.25.
            order.AddToBill(served[i]);
        }

        Assert.Equal(bill, order.Bill);
        Assert.Equal(paid, order.Paid);
    }

    // The relaxed kitchen doubles the whole patience; one of nothing or less stays a customer who goes at once.
    [Theory]
    [InlineData(1f, 1, 35f, 36f, 72f)]
    [InlineData(1.999f, 1, 35f, 36f, 72f)]
    [InlineData(2f, 2, 35f, 39f, 78f)]
    [InlineData(3.999f, 3, 35f, 44f, 88f)]
    [InlineData(2.5f, 2, 34.4f, 38.4f, 76.8f)]
    [InlineData(3.5f, 3, -10f, -1f, -2f)]
    public void The_request_count_is_the_truncated_draw_and_patience_adds_its_square(float draw, int count, float basePatience, float patience, float relaxed)
    {
        Assert.Equal(count, CustomerOrder.DishCount(draw));
        // For a draw of 2.5 the count is 2, and 34.4 + 2 × 2 = 38.4. Relaxed doubles the sum and
        // not just the base, giving 76.8. Nothing is clamped: -10 + 9 stays -1.
        Assert.Equal(patience, CustomerOrder.Patience(basePatience, count));
        Assert.Equal(relaxed, CustomerOrder.Patience(basePatience, count, relaxed: true));
    }

    /// <summary>
    /// Both thresholds belong to the higher band: 0.63 still earns 3 and 0.23 still earns 2. Even
    /// an empty bar earns 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.7f, 3)]
    [InlineData(0.63f, 3)]
    [InlineData(0.6299f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.23f, 2)]
    [InlineData(0.2299f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 1)]
    public void A_served_customer_brings_happiness_by_the_bar_s_fill(float fill, int reward) =>
        Assert.Equal(reward, CustomerOrder.Reward(fill));
}
