using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The main menu of the start screen: play, the how-to-play pages, the options panel and the intro music.
/// It owns the app-wide sound flag, which outlives every scene load.
/// </summary>
/// <remarks>
/// Each time it is enabled (when the start screen opens, and when the how-to-play panel hands back) the
/// title, the cook, the food and the buttons slide to their places. Keyboard: Enter plays, Esc closes the
/// options panel.
/// </remarks>
public sealed class MainMenu : Component, IUpdatable, IOptionsHost
{
    public GameObject settingStuff = null!;
    public GameObject HowToPlayMenuPanel = null!;
    public GameObject logoFont = null!;
    public GameObject food = null!;
    public GameObject rastaman = null!;
    public GameObject playButton = null!;
    public GameObject guideButton = null!;
    public GameObject optionsButton = null!;
    public AudioSource introMusicSource = null!;
    public AudioClip? introMusic;
    public bool showSettings;

    /// <summary>
    /// The practice kitchen, handed over by the builder: the panel that offers it on Play, whether to offer it
    /// now (a new save that was never offered it), what remembers that it was, and the two practice scenes
    /// (the one that ends on the first day, the one that ends back here).
    /// </summary>
    public GameObject? practiceOffer;
    public GameObject? practiceButton;
    public Func<bool>? offerPractice;
    public Action? practiceOffered;
    public int practiceScene = -1;
    public int practiceFromMenuScene = -1;

    /// <summary>Whether the game is heard; on at every launch, never saved.</summary>
    public static bool audioShouldPlay = true;

    private bool _leaving;
    private Tween? _slide;

    /// <summary>The options panel's y while it is shown.</summary>
    public const float SettingsShownY = -866.0002f;

    /// <summary>The options panel's y while it is hidden below the screen.</summary>
    public const float SettingsHiddenY = -2500f;

    protected override void Start()
    {
        var source = Scene.CreateObject("Intro Music");
        introMusicSource = source.AddComponent<AudioSource>();
        introMusicSource.Clip = introMusic;
        introMusicSource.Bus = AudioBus.Music;
        introMusicSource.Loop = false;
        introMusicSource.Play();
    }

    protected override void OnEnable()
    {
        _leaving = false;
        logoFont.TweenLocalMoveY(1118.6f, 2f).SetEase(Ease.InOutCubic);
        rastaman.TweenLocalMoveX(0f, 2f).SetEase(Ease.InOutBack);
        food.TweenLocalMoveX(0f, 2f).SetEase(Ease.InOutBack);
        playButton.TweenLocalMoveX(0f, 2f).SetEase(Ease.InOutBack);
        practiceButton?.TweenLocalMoveX(0f, 2f).SetEase(Ease.InOutBack);
        optionsButton.TweenLocalMoveY(-467f, 2f).SetEase(Ease.InOutBack);
        logoFont.TweenScale(Vector3.One, 1f);
        guideButton.TweenScale(new Vector3(7f, 9f, 10f), 0.7f);
    }

    public void Update()
    {
        var input = Runtime.Input;
        if (practiceOffer is { ActiveSelf: true })
        {
            if (input.WasKeyPressed(Key.Enter))
            {
                AcceptPractice();
            }
            else if (input.WasKeyPressed(Key.Escape))
            {
                DeclinePractice();
            }

            return;
        }

        if (input.WasKeyPressed(Key.Escape) && showSettings)
        {
            ToggleShowOptionsMenu();
        }
        else if (input.WasKeyPressed(Key.Enter) && !showSettings)
        {
            PlayGame();
        }
    }

    /// <summary>Opens the next scene by build index: from the start screen, the kitchen.</summary>
    public void PlayGame()
    {
        if (_leaving)
        {
            return;
        }

        if (practiceOffer is not null && offerPractice?.Invoke() == true)
        {
            practiceOffer.SetActive(true);
            return;
        }

        _leaving = true;
        Runtime.LoadScene(Scene.BuildIndex + 1);
    }

    /// <summary>Yes on the offer: the practice kitchen, then the first day.</summary>
    public void AcceptPractice() => LeaveForOffer(practiceScene);

    /// <summary>Skip on the offer: the first day at once.</summary>
    public void DeclinePractice() => LeaveForOffer(Scene.BuildIndex + 1);

    /// <summary>The practice kitchen from the start screen or the how-to pages; it comes back here.</summary>
    public void OpenPractice()
    {
        if (_leaving || practiceFromMenuScene < 0)
        {
            return;
        }

        _leaving = true;
        Runtime.LoadScene(practiceFromMenuScene);
    }

    private void LeaveForOffer(int scene)
    {
        if (_leaving || scene < 0)
        {
            return;
        }

        _leaving = true;
        practiceOffered?.Invoke();
        Runtime.LoadScene(scene);
    }

    /// <summary>Sends the menu away and then shows the how-to-play panel.</summary>
    public void ShowHowToPlayMenu()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        logoFont.TweenLocalMoveY(3000f, 2f).SetEase(Ease.InOutBack);
        food.TweenLocalMoveX(-3000f, 2f).SetEase(Ease.InOutBack);
        rastaman.TweenLocalMoveX(-3000f, 2f).SetEase(Ease.InOutBack);
        playButton.TweenLocalMoveX(-3000f, 2f).SetEase(Ease.InOutBack);
        practiceButton?.TweenLocalMoveX(3000f, 2f).SetEase(Ease.InOutBack);
        optionsButton.TweenLocalMoveY(-3000f, 2f).SetEase(Ease.InOutBack);
        logoFont.TweenScale(Vector3.Zero, 1.2f);
        guideButton.TweenScale(new Vector3(9f, 11f, 13f), 1.8f).SetEase(Ease.InOutBack).OnComplete(() =>
        {
            HowToPlayMenuPanel.SetActive(true);
            GameObject.SetActive(false);
        });
    }

    /// <summary>Slides the options panel in, or out and then hides it.</summary>
    public void ToggleShowOptionsMenu()
    {
        if (_leaving && !showSettings)
        {
            return;
        }

        showSettings = !showSettings;
        // A slide still running (a quick second tap) must not hide the panel after it comes back.
        _slide?.Kill();
        if (!showSettings)
        {
            _slide = settingStuff.TweenLocalMoveY(SettingsHiddenY, 0.5f).SetEase(Ease.InOutBack).OnComplete(() => settingStuff.SetActive(false));
        }
        else
        {
            settingStuff.SetActive(true);
            var at = settingStuff.LocalPosition;
            settingStuff.LocalPosition = at with { Y = SettingsHiddenY };
            _slide = settingStuff.TweenLocalMoveY(SettingsShownY, 0.5f).SetEase(Ease.InOutBack);
        }
    }

    bool IOptionsHost.OptionsShown => showSettings;

    void IOptionsHost.CloseOptions()
    {
        if (showSettings)
        {
            ToggleShowOptionsMenu();
        }
    }

    void IOptionsHost.SwitchSound() => ToggleSoundButton();

    /// <summary>Switches the sound on or off for the whole run of the program.</summary>
    public void ToggleSoundButton()
    {
        audioShouldPlay = !audioShouldPlay;
        ToggleSound();
    }

    /// <summary>Sets the global volume from the sound flag.</summary>
    public void ToggleSound() => Runtime.Audio.MasterVolume = audioShouldPlay ? 1f : 0f;
}
