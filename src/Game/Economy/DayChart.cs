
namespace IslandKitchen.Game.Economy;

/// <summary>
/// What the day's timeline shows: the money and the happiness over the day as step lines, and a mark for
/// every customer who came in, was served or was lost. Times run from 0 to <see cref="DayLog.DayLength"/>.
/// </summary>
/// <remarks>
/// Changes are gathered into columns of <see cref="ColumnSeconds"/>: a line steps once per column, from
/// the value before the column's first change to the value after its last, so a busy day stays a
/// readable line. Changes after the day's end (served during the fade) step at the end.
/// </remarks>
public sealed class DayChart
{
    /// <summary>The width of a column of changes, in seconds.</summary>
    public const float ColumnSeconds = 2f;

    private static readonly float[] NiceSteps = [1f, 2f, 5f];

    /// <summary>The money line's vertices in dollars, left to right; each segment is level or upright.</summary>
    public List<ChartPoint> Money { get; } = [];

    /// <summary>The happiness line's vertices, left to right; each segment is level or upright.</summary>
    public List<ChartPoint> Happiness { get; } = [];

    /// <summary>The customers' marks, in the order they happened.</summary>
    public List<ChartMark> Marks { get; } = [];

    /// <summary>The money at the bottom of the chart: 0, or the whole dollar below the day's least when the money went below 0.</summary>
    public float MoneyLow { get; private set; }

    /// <summary>The money at the top of the chart, a round number above the day's most.</summary>
    public float MoneyHigh { get; private set; }

    /// <summary>The money between two grid lines, which lie on its multiples.</summary>
    public float MoneyStep { get; private set; }

    /// <summary>The chart of a closed (or running) day.</summary>
    public static DayChart From(DayLog log) =>
        From(log.Events, log.StartSeconds, Math.Min(log.Now, DayLog.DayLength), log.StartCents, log.StartHappiness);

    /// <summary>The chart of a timeline that started at <paramref name="start"/> with this money and happiness and ran to <paramref name="end"/>.</summary>
    public static DayChart From(ReadOnlySpan<DayEvent> events, float start, float end, int startCents, int startHappiness)
    {
        var chart = new DayChart();
        start = Math.Clamp(start, 0f, DayLog.DayLength);
        end = Math.Clamp(end, start, DayLog.DayLength);
        chart.Money.Add(new ChartPoint(start, startCents / 100f));
        chart.Happiness.Add(new ChartPoint(start, startHappiness));
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case DayEventKind.Money:
                    Step(chart.Money, Column(e.Seconds, start, end), e.Value / 100f);
                    break;
                case DayEventKind.Happiness:
                    Step(chart.Happiness, Column(e.Seconds, start, end), e.Value);
                    break;
                case DayEventKind.CustomerArrived:
                    chart.Marks.Add(new ChartMark(Math.Clamp(e.Seconds, start, end), ChartMarkKind.Arrival));
                    break;
                case DayEventKind.CustomerServed:
                    chart.Marks.Add(new ChartMark(Math.Clamp(e.Seconds, start, end), ChartMarkKind.Served));
                    break;
                case DayEventKind.CustomerLost:
                    chart.Marks.Add(new ChartMark(Math.Clamp(e.Seconds, start, end), ChartMarkKind.Lost));
                    break;
                default:
                    break;
            }
        }

        chart.Money.Add(new ChartPoint(end, chart.Money[^1].Value));
        chart.Happiness.Add(new ChartPoint(end, chart.Happiness[^1].Value));
        chart.SetMoneyRange();
        return chart;
    }

    /// <summary>Where on the money axis a value lies, 0 at <see cref="MoneyLow"/> to 1 at <see cref="MoneyHigh"/>.</summary>
    public float MoneyFraction(float dollars) => (dollars - MoneyLow) / (MoneyHigh - MoneyLow);

    private static float Column(float seconds, float start, float end) =>
        Math.Clamp(MathF.Floor(seconds / ColumnSeconds) * ColumnSeconds, start, end);

    private static void Step(List<ChartPoint> line, float at, float value)
    {
        var last = line[^1];
        if (at <= last.Seconds && line.Count > 1)
        {
            // Another change in the column that already steps: the step goes to the newest value.
            line[^1] = last with { Value = value };
            if (line.Count > 2 && line[^2].Seconds == at && line[^2].Value == value)
            {
                // The column's changes cancelled out: no step at all.
                line.RemoveRange(line.Count - 2, 2);
            }
        }
        else if (value != last.Value)
        {
            if (at > last.Seconds)
            {
                line.Add(new ChartPoint(at, last.Value));
            }

            line.Add(new ChartPoint(Math.Max(at, last.Seconds), value));
        }
    }

    private void SetMoneyRange()
    {
        var low = 0f;
        var high = 0f;
        foreach (var p in Money)
        {
            low = Math.Min(low, p.Value);
            high = Math.Max(high, p.Value);
        }

        // A round step that splits the range into at most four bands.
        var span = Math.Max(high - low, 1f);
        var magnitude = MathF.Pow(10f, MathF.Floor(MathF.Log10(span / 4f)));
        var step = magnitude;
        foreach (var nice in NiceSteps)
        {
            step = nice * magnitude;
            if (span / step <= 4f)
            {
                break;
            }
        }

        if (span / step > 4f)
        {
            step = 10f * magnitude;
        }

        // Whole dollars at least: a grid of cents says nothing.
        step = Math.Max(step, 1f);
        MoneyStep = step;

        // Below 0 only as far as the money went (to the whole dollar), so a brief debt takes no whole band.
        MoneyLow = MathF.Floor(low);
        MoneyHigh = Math.Max(MathF.Ceiling(high / step) * step, MoneyLow + step);
        if (MoneyHigh <= high)
        {
            MoneyHigh += step;
        }
    }
}
