using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The start screen's plaque with the player's best day on record (the finished day with the most net
/// money), its money and the stars it earned; hidden while no day has been finished.
/// </summary>
public sealed class BestDayBadge : Component
{
    public Label dayText = null!;
    public Label moneyText = null!;
    public Image[] stars = [];
    public Sprite? fullStar;
    public Sprite? emptyStar;

    /// <summary>The best day shown, or null when there is none.</summary>
    public DaySummary? Best { get; private set; }

    protected override void Start()
    {
        Best = Runtime.DataFolder is { } folder ? LoadBest(folder) : null;
        GameObject.SetActive(Best is not null);
        if (Best is not { } best)
        {
            return;
        }

        TextLabel.Keep(dayText, () => Format(T("Best day: Day {0}"), best.Day));
        moneyText.Text = MoneyText.Of((float)best.MoneyNet);
        var earned = best.StarsEarned();
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Sprite = i < earned ? fullStar : emptyStar;
        }
    }

    private DaySummary? LoadBest(string folder)
    {
        // A day's end may still be writing the record.
        Runtime.Files.WaitFor(Path.Combine(folder, DayHistory.FileName));
        return DayHistory.Best(DayHistory.Load(folder, Runtime.Log));
    }
}
