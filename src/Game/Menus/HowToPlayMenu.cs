using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The how-to-play panel: four pages (the jerk pan, the stove top, the drinks, everything else), arrows that
/// stop at both ends and a button back to the menu. The page shown is kept while the panel is hidden.
/// Esc goes back to the menu; Left and Right (or A and D) turn the pages, as in the recipe book.
/// </summary>
public sealed class HowToPlayMenu : Component, IUpdatable
{
    /// <summary>The number of pages.</summary>
    public const int PageCount = 4;

    public int pageIndex;
    public GameObject JerkPanHowTo = null!;
    public GameObject StoveTopHowTo = null!;
    public GameObject DrinksHowTo = null!;
    public GameObject MiscHowTo = null!;
    public GameObject MainMenu = null!;
    public GameObject HowToPlayMenuPanel = null!;

    /// <summary>Opens the practice kitchen from these pages (handed over by the builder: the start screen's).</summary>
    public Action? openPractice;

    /// <summary>Raised after a page is shown, so the panel can dress its arrows and page dots.</summary>
    public event Action<int>? PageShown;

    protected override void Start() => showPage();

    public void Update()
    {
        var input = Runtime.Input;
        if (!input.AnyKeyPressed)
        {
            return;
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            MainMenuTap();
            return;
        }

        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A))
        {
            leftButtonTap();
        }

        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D))
        {
            rightButtonTap();
        }
    }

    public void rightButtonTap()
    {
        pageIndex++;
        showPage();
    }

    public void leftButtonTap()
    {
        pageIndex--;
        showPage();
    }

    public void MainMenuTap()
    {
        MainMenu.SetActive(true);
        HowToPlayMenuPanel.SetActive(false);
    }

    /// <summary>The practice button: the kitchen itself, with a guide.</summary>
    public void PracticeTap() => openPractice?.Invoke();

    public void showPage()
    {
        if (pageIndex < 0)
        {
            pageIndex = 0;
        }
        else if (pageIndex >= PageCount)
        {
            pageIndex = PageCount - 1;
        }

        JerkPanHowTo.SetActive(pageIndex == 0);
        StoveTopHowTo.SetActive(pageIndex == 1);
        DrinksHowTo.SetActive(pageIndex == 2);
        MiscHowTo.SetActive(pageIndex == 3);
        PageShown?.Invoke(pageIndex);
    }
}
