using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using static IslandKitchen.Game.Language.Text;


namespace IslandKitchen.Game.Economy;

/// <summary>
/// Draws a <see cref="DayChart"/> with interface images: round-number grid lines with their money
/// labels, the happiness scale on the right, the money and happiness lines, and two lanes of marks
/// below (arrivals above, served and lost customers below), all from the sprite atlas. The object's
/// position is the plot's lower-left corner.
/// </summary>
public sealed class DayChartView : Component
{
    public Vector2 plotSize = new(660f, 230f);
    public Sprite? lineSprite;
    public Sprite? arrivalSprite;
    public Sprite? servedSprite;
    public Sprite? lostSprite;
    public Color moneyColor = Color.FromHex("#E89B1C");
    public Color happinessColor = Color.FromHex("#0E7C86");
    public Color gridColor = Color.FromHex("#3A2418").WithAlpha(0.14f);
    public Color labelColor = Color.FromHex("#3A2418");
    public float arrivalLaneY = -34f;
    public float outcomeLaneY = -72f;
    public float markSize = 30f;

    /// <summary>The chart drawn last, or null.</summary>
    public DayChart? Chart { get; private set; }

    /// <summary>Where a point of the day lies on the plot: seconds along, a value from 0 (bottom) to 1 (top) up.</summary>
    public Vector2 PlotPoint(float seconds, float fraction) =>
        new(seconds / DayLog.DayLength * plotSize.X, Math.Clamp(fraction, 0f, 1f) * plotSize.Y);

    /// <summary>Draws the chart, replacing what was drawn before.</summary>
    public void Draw(DayChart chart)
    {
        for (var i = GameObject.ChildCount - 1; i >= 0; i--)
        {
            Scene.DestroyImmediate(GameObject.GetChild(i));
        }

        Chart = chart;
        for (var v = MathF.Ceiling(chart.MoneyLow / chart.MoneyStep) * chart.MoneyStep; v <= chart.MoneyHigh + (chart.MoneyStep / 2f); v += chart.MoneyStep)
        {
            var y = PlotPoint(0f, chart.MoneyFraction(v)).Y;
            Bar("Grid", new Vector2(plotSize.X / 2f, y), new Vector2(plotSize.X, 2f), gridColor);
            // Adding 0 turns a negative zero (the multiple just above a debt) into 0, so it reads "$0".
            Text("Money Scale", "$" + (v + 0f).ToString("0.##", CultureInfo.InvariantCulture), new Vector2(-12f, y), labelColor, TextAlignment.Right);
        }

        for (var minutes = 0; minutes <= 4; minutes++)
        {
            var seconds = Math.Min(minutes * 60f, DayLog.DayLength);
            var x = PlotPoint(seconds, 0f).X;
            Bar("Grid", new Vector2(x, plotSize.Y / 2f), new Vector2(2f, plotSize.Y), gridColor);
            Text("Time Scale", Format(T("{0} min"), minutes), new Vector2(x, outcomeLaneY - 34f), labelColor, TextAlignment.Center);
        }

        foreach (var level in (ReadOnlySpan<int>)[0, 50, 100])
        {
            Text("Happiness Scale", level.ToString(CultureInfo.InvariantCulture), new Vector2(plotSize.X + 14f, PlotPoint(0f, level / 100f).Y), happinessColor, TextAlignment.Left);
        }

        Line("Happiness Line", chart.Happiness, static (_, v) => v / 100f, happinessColor, 5f);
        Line("Money Line", chart.Money, static (c, v) => c.MoneyFraction(v), moneyColor, 6f);
        foreach (var mark in chart.Marks)
        {
            var (sprite, lane, name) = mark.Kind switch
            {
                ChartMarkKind.Arrival => (arrivalSprite, arrivalLaneY, "Arrival Mark"),
                ChartMarkKind.Served => (servedSprite, outcomeLaneY, "Served Mark"),
                _ => (lostSprite, outcomeLaneY, "Lost Mark"),
            };
            var image = Add(name, new Vector2(PlotPoint(mark.Seconds, 0f).X, lane), new Vector2(markSize, markSize));
            image.Sprite = sprite;
        }
    }

    private void Line(string name, List<ChartPoint> points, Func<DayChart, float, float> fraction, Color color, float width)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var a = PlotPoint(points[i - 1].Seconds, fraction(Chart!, points[i - 1].Value));
            var b = PlotPoint(points[i].Seconds, fraction(Chart!, points[i].Value));
            if (a == b)
            {
                continue;
            }

            // Each segment is level or upright; it overlaps its neighbours by half the width, so corners close.
            var size = new Vector2(MathF.Abs(b.X - a.X) + width, MathF.Abs(b.Y - a.Y) + width);
            Bar(name, (a + b) / 2f, size, color);
        }
    }

    private void Bar(string name, Vector2 centre, Vector2 size, Color color)
    {
        var image = Add(name, centre, size);
        image.Sprite = lineSprite;
        image.Color = color;
    }

    private Image Add(string name, Vector2 centre, Vector2 size)
    {
        var obj = GameObject.AddChild(name);
        obj.LocalPosition = new Vector3(centre, 0f);
        var image = obj.AddComponent<Image>();
        image.Size = size;
        return image;
    }

    private void Text(string name, string text, Vector2 at, Color color, TextAlignment alignment)
    {
        const float width = 110f;
        var shift = alignment switch
        {
            TextAlignment.Right => -width / 2f,
            TextAlignment.Left => width / 2f,
            _ => 0f,
        };
        var obj = GameObject.AddChild(name);
        obj.LocalPosition = new Vector3(at.X + shift, at.Y, 0f);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 26f;
        label.Color = color;
        label.Alignment = alignment;
        label.Size = new Vector2(width, 34f);
    }
}
