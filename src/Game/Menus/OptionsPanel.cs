using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The options panel of the start screen and of the kitchen's pause menu: the sound switch, the music and effects volumes, full screen and
/// quitting, how the kitchen is shown: colour-blind cues, reduced motion and the interface size (which the
/// start screen takes at once too), the language (the whole game at once), and the relaxed kitchen (from the next day opened on). Each time it is shown it reads the state as it is (a key may have changed the window); every
/// change takes effect at once, and is remembered in the settings file once it settles: a volume when its
/// slider is let go, or half a second after the last arrow key moved it. The keyboard works it too: up and down go from row to row (a highlight shows
/// which, from the first key on), left and right turn a switch off or on, move a slider by a tenth or step
/// the interface size, and Enter or Space flips a switch, steps the size or quits.
/// </summary>
public sealed class OptionsPanel : Component, IUpdatable
{
    /// <summary>How long after the last arrow key on a volume it is written down.</summary>
    public const float KeySettleSeconds = 0.5f;

    private int _focused;

    // When a volume moved by the keys is to be written down (unscaled time), or null when nothing waits.
    private double? _rememberAt;

    /// <summary>The screen the panel is shown on.</summary>
    public IOptionsHost host = null!;

    /// <summary>
    /// The kitchen's style when the panel is shown from the pause menu: reduced motion and the interface scale
    /// change it at once; colour-blind cues, drawn into the kitchen as it is built, count from the next day.
    /// </summary>
    public PlayStyle? style;
    public OptionSwitch soundSwitch = null!;
    public VolumeSlider musicSlider = null!;
    public VolumeSlider effectsSlider = null!;
    public OptionSwitch fullscreenSwitch = null!;
    public OptionSwitch colourBlindSwitch = null!;
    public OptionSwitch reducedMotionSwitch = null!;
    public OptionSwitch relaxedSwitch = null!;
    public Label interfaceScaleLabel = null!;
    public Button interfaceScaleButton = null!;

    /// <summary>The language row's button, which steps through the languages, and its caption (the language's name).</summary>
    public Button languageButton = null!;
    public Label languageLabel = null!;

    /// <summary>The run's settings, read once at start-up; a change is made here and then written down.</summary>
    public PlayerSettings settings = null!;

    /// <summary>The start screen's interface scale, which the size button changes at once.</summary>
    public MenuScaler? scaler;

    /// <summary>The highlight behind the row the keys have reached; hidden until a key is used.</summary>
    public GameObject keyboardFocus = null!;

    /// <summary>The rows the keys go through, top to bottom: each option's row, then the quit button.</summary>
    public GameObject[] keyRows = [];

    /// <summary>The row the keys have reached, or -1 while no key has been used since the panel opened.</summary>
    public int FocusedRow => keyboardFocus.ActiveSelf ? _focused : -1;

    protected override void Awake()
    {
        Wiring.Need(this, settings, nameof(settings));
        Wiring.Need(this, host, nameof(host));
        soundSwitch.Flipped += _ => host.SwitchSound();
        musicSlider.Changed += v => Runtime.Audio.MusicVolume = v;
        effectsSlider.Changed += v => Runtime.Audio.EffectsVolume = v;
        musicSlider.Released += _ => Remember();
        effectsSlider.Released += _ => Remember();
        fullscreenSwitch.Flipped += on =>
        {
            Runtime.Window.SetFullscreen(on);
            Remember();
        };
        colourBlindSwitch.Flipped += on => Remember(s => s.ColourBlindCues = on);
        reducedMotionSwitch.Flipped += on =>
        {
            Remember(s => s.ReducedMotion = on);
            if (style is not null)
            {
                style.reducedMotion = on;
            }
        };
        relaxedSwitch.Flipped += on => Remember(s => s.RelaxedKitchen = on);
    }

    /// <summary>Steps to the next language, back to the first after the last (the language button).</summary>
    public void NextLanguage() => StepLanguage(1);

    // The whole game changes language at once: every label re-reads its text, and the panel lays itself out
    // again around captions of new lengths.
    private void StepLanguage(int by)
    {
        var all = Language.GameLanguage.All;
        var next = all[(Array.IndexOf(all, Language.Text.Current) + by + all.Length) % all.Length];
        Remember(s => s.Language = next.Code);
        Language.Text.Use(next);
        ShowLanguage();
        scaler?.LayOut();
        if (keyboardFocus.ActiveSelf)
        {
            Focus(_focused);
        }
    }

    private void ShowLanguage() => languageLabel.Text = Language.Text.Current.Name;

    /// <summary>Steps the interface scale to the next size, back to the first after the last (the size button).</summary>
    public void NextInterfaceScale() => StepInterfaceScale(1);

    private void StepInterfaceScale(int by)
    {
        var count = PlayStyle.Scales.Length;
        var next = PlayStyle.Scales[(Array.IndexOf(PlayStyle.Scales, ShownScale()) + by + count) % count];
        Remember(s => s.InterfaceScale = next);
        ShowScale(next);
        if (style is not null)
        {
            style.interfaceScale = next;
        }

        if (scaler is not null)
        {
            // The panel is laid out again around the rows: the highlight follows its row.
            scaler.Percent = next;
            if (keyboardFocus.ActiveSelf)
            {
                Focus(_focused);
            }
        }
    }

    // The scale the start screen shows: the one given for the run until the player picks another.
    private int ShownScale() => scaler?.Percent ?? settings.InterfaceScale;

    public void Update()
    {
        if (_rememberAt is { } at && Runtime.Time.UnscaledTime >= at)
        {
            Remember();
        }

        var input = Runtime.Input;
        if (!host.OptionsShown || !input.AnyKeyPressed)
        {
            return;
        }

        var up = input.WasKeyPressed(Key.Up);
        var down = input.WasKeyPressed(Key.Down);
        var left = input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A);
        var right = input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D);
        var press = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space);
        if (!(up || down || left || right || press))
        {
            return;
        }

        // The first key only shows where the keys are, so a stray Enter never quits.
        if (!keyboardFocus.ActiveSelf)
        {
            Focus(_focused);
            return;
        }

        if (up || down)
        {
            Focus(Math.Clamp(_focused + (down ? 1 : -1), 0, keyRows.Length - 1));
        }
        else if (left || right)
        {
            Adjust(right);
        }
        else
        {
            Press();
        }
    }

    private void Focus(int row)
    {
        _focused = row;
        keyboardFocus.SetActive(true);
        var y = keyRows[row].LocalPosition.Y;
        keyboardFocus.LocalPosition = new Vector3(0f, y, 0f);
    }

    private void Adjust(bool up)
    {
        switch (Control(_focused))
        {
            case OptionSwitch toggle when toggle.IsOn != up:
                toggle.Flip();
                break;
            case VolumeSlider slider:
                if (slider.Nudge(up ? 0.1f : -0.1f))
                {
                    _rememberAt = Runtime.Time.UnscaledTime + KeySettleSeconds;
                }

                break;
            case Button b when b == interfaceScaleButton:
                StepInterfaceScale(up ? 1 : -1);
                break;
            case Button b when b == languageButton:
                StepLanguage(up ? 1 : -1);
                break;
        }
    }

    private void Press()
    {
        switch (Control(_focused))
        {
            case OptionSwitch toggle:
                toggle.Flip();
                break;
            case Button b when b == interfaceScaleButton:
                NextInterfaceScale();
                break;
            case Button b when b == languageButton:
                NextLanguage();
                break;
            case Button when _focused == keyRows.Length - 1:
                Quit();
                break;
        }
    }

    // The control a row holds: its switch, its slider, or for the size row and the quit button their button.
    private Component? Control(int row)
    {
        var obj = keyRows[row];
        if (obj.GetComponent<Button>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.GetComponent<OptionSwitch>() is { } toggle)
            {
                return toggle;
            }

            if (child.GetComponent<VolumeSlider>() is { } slider)
            {
                return slider;
            }

            if (child.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    protected override void OnEnable()
    {
        keyboardFocus.SetActive(false);
        _focused = 0;
        soundSwitch.IsOn = MainMenu.audioShouldPlay;
        musicSlider.Value = Runtime.Audio.MusicVolume;
        effectsSlider.Value = Runtime.Audio.EffectsVolume;
        fullscreenSwitch.IsOn = Runtime.Window.IsFullscreen;
        var saved = settings;
        colourBlindSwitch.IsOn = saved.ColourBlindCues;
        reducedMotionSwitch.IsOn = style?.reducedMotion ?? saved.ReducedMotion;
        relaxedSwitch.IsOn = saved.RelaxedKitchen;
        ShowScale(scaler?.Percent ?? saved.InterfaceScale);
        ShowLanguage();
    }

    private void ShowScale(int percent) => interfaceScaleLabel.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>Closes the panel (the close button).</summary>
    public void Close()
    {
        if (host.OptionsShown)
        {
            host.CloseOptions();
        }
    }

    /// <summary>Ends the program (the quit button).</summary>
    public void Quit() => Runtime.Quit();

    // A volume still waiting for its keys to settle is written as the panel closes or the scene goes.
    protected override void OnDisable()
    {
        if (_rememberAt is not null)
        {
            Remember();
        }
    }

    private void Remember()
    {
        _rememberAt = null;
        settings.Remember(Runtime);
    }

    private void Remember(Action<PlayerSettings> change)
    {
        change(settings);
        Remember();
    }
}
