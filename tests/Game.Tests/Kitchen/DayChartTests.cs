using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Kitchen;

public class DayChartTests
{
    private static DayEvent Money(float at, int cents, int after) => new(at, DayEventKind.Money, (int)MoneyReason.Drink, cents, after);

    private static DayEvent Happy(float at, int level) => new(at, DayEventKind.Happiness, 0, 0, level);

    public static TheoryData<string, DayEvent[], float[]> MoneyLines => new()
    {
        // A quiet day is one level line.
        { "nothing", [], [0f, 10f, 270f, 10f] },

        // Each change steps in its two-second column: level to the column, then up or down.
        { "two changes", [Money(5.3f, -25, 975), Money(30.1f, 500, 1475)], [0f, 10f, 4f, 10f, 4f, 9.75f, 30f, 9.75f, 30f, 14.75f, 270f, 14.75f] },

        // Changes within one column make one step to the last value.
        { "one column", [Money(40.2f, -25, 975), Money(41.9f, -250, 725)], [0f, 10f, 40f, 10f, 40f, 7.25f, 270f, 7.25f] },

        // Changes that cancel out in their column leave no step.
        { "cancelled", [Money(40.2f, -25, 975), Money(41f, 25, 1000)], [0f, 10f, 270f, 10f] },

        // A change in the day's first column steps at the start; one during the fade after the day, at the end.
        { "edges", [Money(0.5f, -50, 950), Money(272f, 300, 1250)], [0f, 10f, 0f, 9.5f, 270f, 9.5f, 270f, 12.5f, 270f, 12.5f] },
    };

    [Theory]
    [MemberData(nameof(MoneyLines))]
    public void The_money_line_steps_at_each_column_of_changes(string why, DayEvent[] events, float[] expected)
    {
        var chart = DayChart.From(events, 0f, 270f, 1000, 100);

        var flat = chart.Money.SelectMany(p => new[] { p.Seconds, p.Value }).ToArray();
        Assert.True(expected.Length == flat.Length, $"{why}: {string.Join(", ", flat)}");
        for (var i = 0; i < flat.Length; i++)
        {
            Assert.Equal(expected[i], flat[i], 4);
        }
    }

    [Fact]
    public void Happiness_and_marks_follow_their_events_and_a_late_start_begins_the_lines_there()
    {
        DayEvent[] events =
        [
            new(201f, DayEventKind.CustomerArrived, 0, 0, 0),
            new(238f, DayEventKind.CustomerLost, 0, 0, 0),
            Happy(238f, 90),
            new(240f, DayEventKind.CustomerServed, 0, 0, 0),
            Happy(240.5f, 93),
        ];

        var chart = DayChart.From(events, 200f, 270f, 0, 100);

        Assert.Equal([new(200f, 100f), new(238f, 100f), new(238f, 90f), new(240f, 90f), new(240f, 93f), new(270f, 93f)], chart.Happiness);
        Assert.Equal([new(201f, ChartMarkKind.Arrival), new(238f, ChartMarkKind.Lost), new(240f, ChartMarkKind.Served)], chart.Marks);
        Assert.Equal([new(200f, 0f), new(270f, 0f)], chart.Money);
    }

    [Theory]
    [InlineData(0, 4980, 0f, 60f, 20f)]
    [InlineData(1250, 1250, 0f, 15f, 5f)]
    [InlineData(0, 0, 0f, 1f, 1f)]
    [InlineData(200, -730, -8f, 5f, 5f)]
    [InlineData(0, 3000, 0f, 40f, 10f)]
    public void The_money_axis_has_round_bounds_around_the_day(int startCents, int endCents, float low, float high, float step)
    {
        var chart = DayChart.From([Money(100f, endCents - startCents, endCents)], 0f, 270f, startCents, 100);

        Assert.Equal((low, high, step), (chart.MoneyLow, chart.MoneyHigh, chart.MoneyStep));
        Assert.InRange(chart.MoneyFraction(endCents / 100f), 0f, 1f);
    }
}
