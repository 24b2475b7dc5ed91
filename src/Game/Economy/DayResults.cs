using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The day in review, on the day-over panel before the store: customers served and lost, dishes served
/// by kind, money earned, spent by reason and net, dishes burnt, happiness from start to end, the best
/// day on record, the stars the day earned, and the timeline chart. It closes the day's log when it is first shown, and
/// <see cref="ToTheStore"/> leads on to the store.
/// </summary>
public sealed class DayResults : Component
{
    public Label title = null!;
    public Label best = null!;
    public Label served = null!;
    public Label lost = null!;
    public Label burnt = null!;
    public Label happiness = null!;
    public Image happinessFace = null!;
    public Label earned = null!;
    public Label spent = null!;
    public Label spentDetail = null!;
    public Label net = null!;
    public Image[] dishIcons = [];
    public Label[] dishCounts = [];
    public Label? noDishes;
    public Sprite?[] dishSprites = [];
    public Sprite? contentFace;
    public Sprite? disappointedFace;
    public Sprite? angryFace;
    public float dishSpacing = 70f;
    public Color newBestColor = Color.FromHex("#E89B1C");
    public DayChartView chart = null!;
    public GameObject store = null!;

    /// <summary>What makes the figures count up and the stars appear; without it the figures simply show.</summary>
    public ReviewCountUp? countUp;

    /// <summary>The day's log this panel closes and shows, handed over by the builder.</summary>
    public DayLog? dayLog;
    private bool _filled;

    /// <summary>The summary shown, once the panel has opened.</summary>
    public DaySummary? Shown { get; private set; }

    protected override void OnEnable()
    {
        if (_filled || dayLog is not { } log)
        {
            return;
        }

        _filled = true;
        var summary = log.Close();
        Show(summary, log.Record);
        chart.Draw(DayChart.From(log));
    }

    /// <summary>The "To the store" button: the review gives way to the store.</summary>
    public void ToTheStore()
    {
        GameObject.SetActive(false);
        store.SetActive(true);
    }

    private void Show(DaySummary s, DayRecord? record)
    {
        Shown = s;
        title.Text = string.Create(CultureInfo.InvariantCulture, $"Day {s.Day} in review");
        served.Text = string.Create(CultureInfo.InvariantCulture, $"{s.CustomersServed} served");
        lost.Text = string.Create(CultureInfo.InvariantCulture, $"{s.CustomersLost} lost");
        burnt.Text = string.Create(CultureInfo.InvariantCulture, $"{s.DishesBurnt} burnt");
        happiness.Text = string.Create(CultureInfo.InvariantCulture, $"Happiness {s.HappinessStart} → {s.HappinessEnd}");
        happinessFace.Sprite = s.HappinessEnd >= 70 ? contentFace : s.HappinessEnd >= 30 ? disappointedFace : angryFace;
        earned.Text = "Earned " + Money(s.MoneyEarned);
        spent.Text = "Spent " + Money(s.MoneySpent);
        net.Text = "Net " + Money(s.MoneyNet);
        spentDetail.Text = $"drinks {Money(s.SpentOnDrinks)} · grill {Money(s.SpentOnGrilledPieces)} · restocks {Money(s.SpentOnRestocks)}";

        best.Color = record is { IsNewBest: true } ? newBestColor : best.Color;
        best.Text = record switch
        {
            null => string.Empty,
            { IsNewBest: true, PreviousBest: null } => "★ New best day! ★",
            { IsNewBest: true, PreviousBest: { } before } => $"★ New best day! ★  (before: {Money(before.MoneyNet)} on day {before.Day})",
            { PreviousBest: { } before } => $"Best day so far: {Money(before.MoneyNet)} net on day {before.Day}",
            _ => string.Empty,
        };

        if (countUp is not null)
        {
            CountUp(s, countUp, record);
        }

        var shown = 0;
        for (var i = 0; i < GameBrain.DishNames.Length && i < dishIcons.Length; i++)
        {
            if (s.DishesServed.ContainsKey(GameBrain.DishNames[i]))
            {
                shown++;
            }
        }

        noDishes?.GameObject.SetActive(shown == 0);
        var x = -(shown - 1) * dishSpacing / 2f;
        for (var i = 0; i < dishIcons.Length; i++)
        {
            var icon = dishIcons[i].GameObject;
            var count = s.DishesServed.GetValueOrDefault(GameBrain.DishNames[i]);
            icon.SetActive(count > 0);
            if (count == 0)
            {
                continue;
            }

            dishIcons[i].Sprite = dishSprites[i];
            icon.LocalPosition = new Vector3(x, icon.LocalPosition.Y, 0f);
            dishCounts[i].Text = "×" + count.ToString(CultureInfo.InvariantCulture);
            x += dishSpacing;
        }
    }

    // Every step's text is made now, once: the frames that count only pick one.
    private void CountUp(DaySummary s, ReviewCountUp count, DayRecord? record)
    {
        var steps = count.steps;
        string[] Texts(double value, double unit, Func<double, string> text)
        {
            var texts = new string[steps + 1];
            for (var i = 0; i <= steps; i++)
            {
                texts[i] = text(Economy.CountUp.At(value, i, steps, unit));
            }

            return texts;
        }

        count.Count(served, Texts(s.CustomersServed, 1, v => string.Create(CultureInfo.InvariantCulture, $"{v} served")));
        count.Count(lost, Texts(s.CustomersLost, 1, v => string.Create(CultureInfo.InvariantCulture, $"{v} lost")));
        count.Count(burnt, Texts(s.DishesBurnt, 1, v => string.Create(CultureInfo.InvariantCulture, $"{v} burnt")));
        count.Count(earned, Texts(s.MoneyEarned, 0.01, v => "Earned " + Money(v)));
        count.Count(spent, Texts(s.MoneySpent, 0.01, v => "Spent " + Money(v)));
        count.Count(net, Texts(s.MoneyNet, 0.01, v => "Net " + Money(v)));
        count.Play(DayStars.Of(s), record is { IsNewBest: true });
    }

    private static string Money(double amount) => MoneyScoreManager.Format((float)amount);
}
