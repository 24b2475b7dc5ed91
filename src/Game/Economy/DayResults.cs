using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

using IslandKitchen.Game.Kitchen;
using static IslandKitchen.Game.Language.Text;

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
        title.Text = Format(T("Day {0} in review"), s.Day);
        served.Text = Count(TN("{0} served", "{0} served", s.CustomersServed), s.CustomersServed);
        lost.Text = Count(TN("{0} lost", "{0} lost", s.CustomersLost), s.CustomersLost);
        burnt.Text = Count(TN("{0} burnt", "{0} burnt", s.DishesBurnt), s.DishesBurnt);
        happiness.Text = Format(T("Happiness {0} → {1}"), s.HappinessStart, s.HappinessEnd);
        happinessFace.Sprite = s.HappinessEnd >= 70 ? contentFace : s.HappinessEnd >= 30 ? disappointedFace : angryFace;
        earned.Text = Format(T("Earned {0}"), Money(s.MoneyEarned));
        spent.Text = Format(T("Spent {0}"), Money(s.MoneySpent));
        net.Text = Format(T("Net {0}"), Money(s.MoneyNet));
        spentDetail.Text = string.Format(Numbers, T("drinks {0} · grill {1} · restocks {2}"), Money(s.SpentOnDrinks), Money(s.SpentOnGrilledPieces), Money(s.SpentOnRestocks));

        best.Color = record is { IsNewBest: true } ? newBestColor : best.Color;
        best.Text = record switch
        {
            null => string.Empty,
            { IsNewBest: true, PreviousBest: null } => T("★ New best day! ★"),
            { IsNewBest: true, PreviousBest: { } before } => Format(T("★ New best day! ★  (before: {0} on day {1})"), Money(before.MoneyNet), before.Day),
            { PreviousBest: { } before } => Format(T("Best day so far: {0} net on day {1}"), Money(before.MoneyNet), before.Day),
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

        count.Count(served, Texts(s.CustomersServed, 1, v => Count(TN("{0} served", "{0} served", (long)v), (long)v)));
        count.Count(lost, Texts(s.CustomersLost, 1, v => Count(TN("{0} lost", "{0} lost", (long)v), (long)v)));
        count.Count(burnt, Texts(s.DishesBurnt, 1, v => Count(TN("{0} burnt", "{0} burnt", (long)v), (long)v)));
        count.Count(earned, Texts(s.MoneyEarned, 0.01, v => Format(T("Earned {0}"), Money(v))));
        count.Count(spent, Texts(s.MoneySpent, 0.01, v => Format(T("Spent {0}"), Money(v))));
        count.Count(net, Texts(s.MoneyNet, 0.01, v => Format(T("Net {0}"), Money(v))));
        count.Play(DayStars.Of(s), record is { IsNewBest: true });
    }

    private static string Money(double amount) => MoneyScoreManager.Format((float)amount);
}
