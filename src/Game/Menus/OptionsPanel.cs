using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The options panel of the start screen: the sound switch, the music and effects volumes, full screen and
/// quitting, and how the kitchen is shown: colour-blind cues, reduced motion and the interface size (which the
/// start screen takes at once too). Each time it is shown it reads the state as it is (a key may have changed the window); every
/// change takes effect at once, and volumes and full screen are remembered in the settings file (a volume
/// when its slider is let go). The keyboard works it too: up and down go from row to row (a highlight shows
/// which, from the first key on), left and right turn a switch off or on, move a slider by a tenth or step
/// the interface size, and Enter or Space flips a switch, steps the size or quits.
/// </summary>
public sealed class OptionsPanel : Component, IUpdatable
{
    private int _focused;

    public MainMenu mainMenu = null!;
    public OptionSwitch soundSwitch = null!;
    public VolumeSlider musicSlider = null!;
    public VolumeSlider effectsSlider = null!;
    public OptionSwitch fullscreenSwitch = null!;
    public OptionSwitch colourBlindSwitch = null!;
    public OptionSwitch reducedMotionSwitch = null!;
    public Label interfaceScaleLabel = null!;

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
        soundSwitch.Flipped += _ => mainMenu.ToggleSoundButton();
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
        reducedMotionSwitch.Flipped += on => Remember(s => s.ReducedMotion = on);
    }

    /// <summary>Steps the interface scale to the next size, back to the first after the last (the size button).</summary>
    public void NextInterfaceScale() => StepInterfaceScale(1);

    private void StepInterfaceScale(int by)
    {
        var count = PlayStyle.Scales.Length;
        var next = PlayStyle.Scales[(Array.IndexOf(PlayStyle.Scales, ShownScale()) + by + count) % count];
        Remember(s => s.InterfaceScale = next);
        ShowScale(next);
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
    private int ShownScale() => scaler?.Percent ?? PlayerSettings.Of(Runtime).InterfaceScale;

    public void Update()
    {
        var input = Runtime.Input;
        if (!mainMenu.showSettings || !input.AnyKeyPressed)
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
                slider.Nudge(up ? 0.1f : -0.1f);
                break;
            case Button when _focused == keyRows.Length - 2:
                StepInterfaceScale(up ? 1 : -1);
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
            case Button when _focused == keyRows.Length - 1:
                Quit();
                break;
            case Button:
                NextInterfaceScale();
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
        var saved = PlayerSettings.Of(Runtime);
        colourBlindSwitch.IsOn = saved.ColourBlindCues;
        reducedMotionSwitch.IsOn = saved.ReducedMotion;
        ShowScale(scaler?.Percent ?? saved.InterfaceScale);
    }

    private void ShowScale(int percent) => interfaceScaleLabel.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>Closes the panel (the close button).</summary>
    public void Close()
    {
        if (mainMenu.showSettings)
        {
            mainMenu.ToggleShowOptionsMenu();
        }
    }

    /// <summary>Ends the program (the quit button).</summary>
    public void Quit() => Runtime.Quit();

    private void Remember() => PlayerSettings.Of(Runtime).Save(Runtime);

    // The kitchen reads these when it is built, so they only need to reach the file.
    private void Remember(Action<PlayerSettings> change)
    {
        var settings = PlayerSettings.Of(Runtime);
        change(settings);
        settings.Save(Runtime);
    }
}
