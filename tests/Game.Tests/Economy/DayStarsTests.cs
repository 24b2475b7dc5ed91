/*
 * Checks the star rule at its edges, both from bare counts and through a DaySummary.
 */
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

public class DayStarsTests
{
    // Served of those who came, and burnt: the edges of 80 % and 95 % are met exactly, never by rounding.
    [Theory]
    [InlineData(true, 27, 27, 0, 3)]
    [InlineData(true, 19, 20, 0, 3)]
    [InlineData(true, 37, 39, 0, 2)] // 94.9 %
    [InlineData(true, 27, 27, 1, 2)]
    [InlineData(true, 16, 20, 0, 2)]
    [InlineData(true, 16, 20, 3, 2)]
    [InlineData(true, 15, 20, 0, 1)]
    [InlineData(true, 0, 20, 0, 1)]
    [InlineData(true, 0, 0, 0, 3)]
    [InlineData(true, 0, 0, 2, 2)]
    [InlineData(false, 27, 27, 0, 0)]
    [InlineData(false, 0, 3, 0, 0)]
    public void A_day_earns_its_stars_from_the_customers_served_of_those_who_came_and_the_dishes_burnt(bool finished, int served, int arrived, int burnt, int stars)
    {
        // 19 of 20 is exactly 95 % and earns 3, and 16 of 20 is exactly 80 % and earns 2. Burnt
        // dishes cost the third star but no more, however many there are. With no arrivals the
        // share counts as full, and an unfinished day earns 0.
        Assert.Equal(stars, DayStars.Of(finished, served, arrived, burnt));
        var day = new DaySummary
        {
            Outcome = finished ? DaySummary.Finished : DaySummary.Lost,
            CustomersServed = served,
            CustomersArrived = arrived,
            CustomersLost = arrived - served,
            DishesBurnt = burnt,
        };
        Assert.Equal(stars, DayStars.Of(day));
        Assert.Equal(stars, day.StarsEarned());
    }
}
