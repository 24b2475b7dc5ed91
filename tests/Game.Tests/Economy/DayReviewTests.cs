/*
 * Feeds a day's events straight into DayLog, ends the day and follows the review while
 * ReviewCountUp raises its figures from zero and then shows the stars. The log must be filled
 * before the clock is set to zero, since the review shows the day as it stood at its end. Frames
 * are stepped by the host, which lets the test measure the allocations of the counting phase
 * alone.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

public class DayReviewTests
{
    private static string Text(GameObject review, string name) => review.FindChild(name)!.GetComponent<Label>()!.Text;

    // The day's numbers as the log has them; the review counts its figures up from nothing, then shows the stars.
    [Theory]
    [InlineData(20, 19, 0, 3)]
    [InlineData(20, 19, 1, 2)]
    [InlineData(20, 15, 0, 1)]
    public void The_review_counts_its_figures_up_then_shows_the_stars_earned_without_allocating_as_it_counts(int arrived, int served, int burnt, int stars)
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2, money: 7.5f));
        kitchen.Host.Get<CharacterManager>("GameManager").Enabled = false;
        var log = kitchen.Host.Get<DayLog>("GameManager");
        // The first customers are served at 2.5 each and the rest are lost, so 20 arrived and 19
        // served gives 47.5 earned and 1 lost.
        for (var i = 0; i < arrived; i++)
        {
            log.CustomerArrived();
            if (i < served)
            {
                log.CustomerServed();
                log.Money(MoneyReason.Order, 2.5f);
            }
            else
            {
                log.CustomerLost();
            }
        }

        for (var i = 0; i < burnt; i++)
        {
            log.DishBurnt("Curry Goat");
        }

        kitchen.Brain.GameTime = 0f;
        var review = kitchen.Find("Day Results");
        Assert.True(kitchen.Host.RunUntil(() => review.ActiveInHierarchy, 5));
        var count = review.GetComponent<ReviewCountUp>()!;
        Assert.Equal("0 served", Text(review, "Served"));
        Assert.Equal("Earned $0", Text(review, "Earned"));

        kitchen.Host.Step();
        kitchen.Host.Step();
        // Created before the measurement starts, because making the delegate inside it would
        // itself allocate and spoil the zero.
        Func<bool> counted = () => count.Counted;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(kitchen.Host.RunUntil(counted, 10));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(kitchen.Host.RunUntil(() => count.Done, 10));

        Assert.Equal($"{served} served", Text(review, "Served"));
        Assert.Equal($"{arrived - served} lost", Text(review, "Lost"));
        Assert.Equal($"{burnt} burnt", Text(review, "Burnt"));
        Assert.Equal("Earned " + MoneyScoreManager.Format(served * 2.5f), Text(review, "Earned"));
        Assert.Equal(stars, count.StarsShown);
        // Earned stars are opaque and the rest fully transparent, filled from the left: 2 stars
        // give 1, 1, 0.
        Assert.Equal(
            Enumerable.Range(0, DayStars.Most).Select(i => i < stars ? 1f : 0f),
            count.fullStars.Select(s => s.Color.A));
        Assert.Equal(DayStars.Captions, Enumerable.Range(1, DayStars.Most).Select(i => Text(review, $"Stars/Rule {i}")));
    }
}
