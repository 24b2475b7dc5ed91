namespace IslandKitchen.Game.Menus;

/// <summary>
/// The screen that shows the options panel (the start screen, or the kitchen's pause menu): whether the panel
/// is up, how it goes away, and how the sound is switched there, so that screen's own sound button agrees.
/// </summary>
public interface IOptionsHost
{
    /// <summary>Whether the options panel is shown and takes the keys.</summary>
    bool OptionsShown { get; }

    /// <summary>Puts the options panel away (its close button).</summary>
    void CloseOptions();

    /// <summary>Switches the sound on or off for the whole run, as the screen's own sound control does.</summary>
    void SwitchSound();
}
