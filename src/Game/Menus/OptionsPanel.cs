using System.Globalization;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The options panel of the start screen: the sound switch, the music and effects volumes, full screen and
/// quitting, and how the kitchen is shown: colour-blind cues, reduced motion and the interface size. Each time it is shown it reads the state as it is (a key may have changed the window); every
/// change takes effect at once, and volumes and full screen are remembered in the settings file (a volume
/// when its slider is let go).
/// </summary>
public sealed class OptionsPanel : Component
{
    public MainMenu mainMenu = null!;
    public OptionSwitch soundSwitch = null!;
    public VolumeSlider musicSlider = null!;
    public VolumeSlider effectsSlider = null!;
    public OptionSwitch fullscreenSwitch = null!;
    public OptionSwitch colourBlindSwitch = null!;
    public OptionSwitch reducedMotionSwitch = null!;
    public Label interfaceScaleLabel = null!;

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
    public void NextInterfaceScale()
    {
        var settings = PlayerSettings.Of(Runtime);
        var next = PlayStyle.Scales[(Array.IndexOf(PlayStyle.Scales, settings.InterfaceScale) + 1) % PlayStyle.Scales.Length];
        Remember(s => s.InterfaceScale = next);
        ShowScale(next);
    }

    protected override void OnEnable()
    {
        soundSwitch.IsOn = MainMenu.audioShouldPlay;
        musicSlider.Value = Runtime.Audio.MusicVolume;
        effectsSlider.Value = Runtime.Audio.EffectsVolume;
        fullscreenSwitch.IsOn = Runtime.Window.IsFullscreen;
        var saved = PlayerSettings.Of(Runtime);
        colourBlindSwitch.IsOn = saved.ColourBlindCues;
        reducedMotionSwitch.IsOn = saved.ReducedMotion;
        ShowScale(saved.InterfaceScale);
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
