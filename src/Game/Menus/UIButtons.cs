using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The kitchen's on-screen controls: pause and resume, the sound switch, the four-page recipe list,
/// the game-lost panel, giving up and restarting, playing a day lost in the relaxed kitchen again, and from the
/// pause menu the options panel and the way back to the start screen, which asks first: the day in progress is
/// lost, and the game goes on from the progress saved when the day began (the save is written only by the
/// store's "Next day").
/// </summary>
public sealed class UIButtons : Component, IUpdatable, IGameOverScreen, IOptionsHost
{
    public AdScript? adsScript;
    public bool GameIsPaused;
    public GameObject? pauseMenuUI;
    public Button? recipeListButton;
    public bool DisplayRecipeList;
    public GameObject? recipeLists;
    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject?[] recipeListPages = new GameObject?[4];
    public int currentRecipePageIndex;

    /// <summary>How many recipe pages show at once: two side by side in the landscape layout.</summary>
    public int pagesAtOnce = 1;
    public GameObject? GameLostUI;
    public PersistentData? persistentData;
    public Button? soundButton;

    /// <summary>The small panel that asks before giving up, since giving up wipes all progress.</summary>
    public GameObject? giveUpConfirmUI;

    /// <summary>The options panel the pause menu opens, over it; without one its button is not shown.</summary>
    public GameObject? optionsUI;

    /// <summary>The pause menu's button that opens <see cref="optionsUI"/>.</summary>
    public GameObject? optionsButton;

    /// <summary>The small panel that asks before leaving the day for the start screen.</summary>
    public GameObject? leaveConfirmUI;

    /// <summary>The pause menu's button that asks to leave for the start screen.</summary>
    public GameObject? mainMenuButton;

    /// <summary>The build index of the start screen "Main menu" leads to; without one its button is not shown.</summary>
    public int mainMenuScene = -1;

    /// <summary>The kitchen controller: its day-over panel keeps the pause key off, and it plays the game-over jingle.</summary>
    public GameBrain? gameBrain;

    /// <summary>Raised after <see cref="ResumeGame"/> has set time going again (a count-down may stop it once more).</summary>
    public event Action? Resumed;

    // Read every frame; the runtime's input never changes.
    private InputSystem? _keys;

    // What it once found before its first frame (the advert glue, the save, the recipe button, the list's
    // arrows and pages) the kitchen's builder hands it.
    protected override void Awake()
    {
        Wiring.Need(this, adsScript, nameof(adsScript));
        Wiring.Need(this, persistentData, nameof(persistentData));
        Wiring.Need(this, recipeListButton, nameof(recipeListButton));
        Wiring.Need(this, recipeLists, nameof(recipeLists));
        Wiring.Need(this, leftButton, nameof(leftButton));
        Wiring.Need(this, rightButton, nameof(rightButton));
        for (var i = 0; i < recipeListPages.Length; i++)
        {
            Wiring.Need(this, recipeListPages[i], $"{nameof(recipeListPages)}[{i}]");
        }

        Wiring.Need(this, gameBrain, nameof(gameBrain));
    }

    protected override void Start()
    {
        optionsButton?.SetActive(optionsUI is not null);
        mainMenuButton?.SetActive(mainMenuScene >= 0);
    }

    /// <summary>Keyboard shortcuts: Esc closes the recipe list or pauses and resumes; M switches the sound.</summary>
    public void Update()
    {
        var input = _keys ??= Runtime.Input;
        if (!input.AnyKeyPressed)
        {
            SleepUpdatesUntil(UpdateWake.KeyPressed);
            return;
        }

        if (input.WasKeyPressed(Key.Escape) && !(GameLostUI?.ActiveInHierarchy ?? false))
        {
            if (giveUpConfirmUI?.ActiveSelf ?? false)
            {
                CancelGiveUp();
            }
            else if (leaveConfirmUI?.ActiveSelf ?? false)
            {
                CancelLeave();
            }
            else if (OptionsShown)
            {
                CloseOptions();
            }
            else if (DisplayRecipeList)
            {
                PageButtonTapped("close");
            }
            else
            {
                TogglePauseByKey();
            }
        }

        if (input.WasKeyPressed(Key.M) && soundButton is not null)
        {
            ToggleSoundButton(soundButton);
        }
    }

    /// <summary>
    /// Pause or resume from the keyboard, as the pause button and the pause menu's resume button do; not once
    /// the day is over, the game is lost, giving up or leaving waits to be confirmed or the options are open, when
    /// those panels cover the pause menu's buttons.
    /// </summary>
    public void TogglePauseByKey()
    {
        if ((GameLostUI?.ActiveInHierarchy ?? false) || (giveUpConfirmUI?.ActiveInHierarchy ?? false)
            || (leaveConfirmUI?.ActiveInHierarchy ?? false) || OptionsShown
            || (gameBrain?.DayOverUI?.ActiveInHierarchy ?? false))
        {
            return;
        }

        ToggleGamePaused();
    }

    public void PauseGame()
    {
        if (recipeListButton is not null)
        {
            recipeListButton.Interactable = false;
        }

        pauseMenuUI?.SetActive(true);
        Runtime.Time.TimeScale = 0f;
        GameIsPaused = true;
    }

    public void ResumeGame()
    {
        if (recipeListButton is not null)
        {
            recipeListButton.Interactable = true;
        }

        pauseMenuUI?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        GameIsPaused = false;
        Resumed?.Invoke();
    }

    public void ToggleGamePaused()
    {
        if (DisplayRecipeList)
        {
            return;
        }

        if (GameIsPaused)
        {
            ResumeGame();
        }
        else
        {
            PauseGame();
        }
    }

    // The button stays interactable while sound is off, so the player can always switch it back on.
    public void ToggleSoundButton(Button button)
    {
        MainMenu.audioShouldPlay = !MainMenu.audioShouldPlay;
        if (button.GameObject.ChildCount > 0)
        {
            button.GameObject.GetChild(0).SetActive(!MainMenu.audioShouldPlay);
        }

        ToggleSound();
    }

    public void ToggleSound() => Runtime.Audio.MasterVolume = MainMenu.audioShouldPlay ? 1f : 0f;

    public void ToggleDisplayRecipeList()
    {
        if (recipeListButton is { Interactable: false })
        {
            return;
        }

        DisplayRecipeList = !DisplayRecipeList;
        if (DisplayRecipeList)
        {
            recipeLists?.SetActive(true);
            ChangePage();
        }
        else
        {
            recipeLists?.SetActive(false);
        }
    }

    public void ChangePage()
    {
        // With two pages open side by side the book opens at an even page and turns two at a time.
        var step = Math.Max(1, pagesAtOnce);
        var last = recipeListPages.Length - step;
        currentRecipePageIndex = Math.Clamp(currentRecipePageIndex, 0, last);
        currentRecipePageIndex -= currentRecipePageIndex % step;
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        TintArrow(leftButton, currentRecipePageIndex <= 0 ? grey : Color.White);
        TintArrow(rightButton, currentRecipePageIndex >= last ? grey : Color.White);

        // An earlier page covers the later ones: the pages from the one shown on stay open.
        for (var i = 0; i < recipeListPages.Length; i++)
        {
            recipeListPages[i]?.SetActive(i >= currentRecipePageIndex);
        }
    }

    public void PageButtonTapped(string direction)
    {
        if (direction == "close")
        {
            DisplayRecipeList = false;
            recipeLists?.SetActive(false);
        }

        if (direction == "left")
        {
            currentRecipePageIndex -= Math.Max(1, pagesAtOnce);
        }
        else if (direction == "right")
        {
            currentRecipePageIndex += Math.Max(1, pagesAtOnce);
        }

        ChangePage();
    }

    public void GameOver()
    {
        Runtime.Time.TimeScale = 0f;
        adsScript?.ShowInterstitialAd();
        if (GameLostUI is { ActiveSelf: false })
        {
            gameBrain?.PlayGameOverJingle();
        }

        GameLostUI?.SetActive(true);
    }

    /// <summary>Asks before giving up: "Yes" gives up, "No" goes back to the pause menu.</summary>
    public void AskToGiveUp() => giveUpConfirmUI?.SetActive(true);

    public void CancelGiveUp() => giveUpConfirmUI?.SetActive(false);

    /// <summary>Opens the options panel over the pause menu (the pause menu's options button).</summary>
    public void ShowOptions() => optionsUI?.SetActive(true);

    /// <inheritdoc />
    public bool OptionsShown => optionsUI?.ActiveSelf ?? false;

    /// <inheritdoc />
    public void CloseOptions() => optionsUI?.SetActive(false);

    /// <inheritdoc />
    public void SwitchSound()
    {
        if (soundButton is not null)
        {
            ToggleSoundButton(soundButton);
            return;
        }

        MainMenu.audioShouldPlay = !MainMenu.audioShouldPlay;
        ToggleSound();
    }

    /// <summary>Asks before leaving the day: "Yes" opens the start screen, "No" goes back to the pause menu, still paused.</summary>
    public void AskToLeave() => leaveConfirmUI?.SetActive(true);

    public void CancelLeave() => leaveConfirmUI?.SetActive(false);

    /// <summary>
    /// Leaves the day for the start screen without saving: the save still holds the progress of the day's
    /// start, which the next Play opens again.
    /// </summary>
    public void LeaveToMainMenu()
    {
        if (mainMenuScene < 0)
        {
            return;
        }

        // The start screen moves in game time; the pause must not follow it there.
        Runtime.Time.TimeScale = 1f;
        GameIsPaused = false;
        Runtime.LoadScene(mainMenuScene);
    }

    public void GiveUpButtonTapped()
    {
        persistentData?.ClearAndResetGameSaveData();
        adsScript?.ShowInterstitialAd();
        Restart();
    }

    /// <summary>
    /// Plays a day lost in the relaxed kitchen again (the game-over panel's button): the save was kept as the day
    /// started, so the kitchen opens on the same day with the same progress.
    /// </summary>
    public void PlayDayAgain() => Restart();

    private void Restart() => Runtime.LoadScene(Scene.Name);

    private static void TintArrow(GameObject? arrow, Color color)
    {
        if (arrow?.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
        else if (arrow?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }
    }
}
