using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The options panel of the start screen: the sound switch, the music and effects volumes, full screen and
/// quitting. Each time it is shown it reads the state as it is (a key may have changed the window); every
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
    }

    protected override void OnEnable()
    {
        soundSwitch.IsOn = MainMenu.audioShouldPlay;
        musicSlider.Value = Runtime.Audio.MusicVolume;
        effectsSlider.Value = Runtime.Audio.EffectsVolume;
        fullscreenSwitch.IsOn = Runtime.Window.IsFullscreen;
    }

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
}
