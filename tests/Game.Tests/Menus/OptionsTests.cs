/*
 * Drives the options panel by mouse and by keys, and checks each change in the running game and in
 * the saved settings. WithOptionsOpen brings a host to the open panel; the tests then click, drag
 * or press keys and read the audio, the window and PlayerSettings. Sound is the exception: its
 * flag is the static MainMenu.audioShouldPlay, which is shared by hosts and not saved. Volume
 * changes made by keys are written after a settling time, so those tests count file writes and run
 * the clock up to and past that moment.
 */
using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because the sound flag
/// is static.
/// </summary>
[Collection(Bot.SoakCollection.Name)]
public class OptionsTests
{
    /// <summary>
    /// Opens the start screen, with the given text as its settings file or with none, and waits for
    /// the screen and then the panel. The caller owns the host and must dispose it.
    /// </summary>
    private static StartScreenHost WithOptionsOpen(string? settingsJson = null)
    {
        var game = new StartScreenHost(settingsJson);
        game.Host.RunSeconds(2.2);
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        return game;
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_mutes_the_kitchen_and_its_sound_button_sees_the_same_flag()
    {
        using var game = WithOptionsOpen();
        Assert.True(game.Find("Sound Switch").GetComponent<OptionSwitch>()!.IsOn);
        game.Host.ClickButton("Sound Switch");
        Assert.False(MainMenu.audioShouldPlay);
        Assert.Equal(0f, game.Host.Runtime.Audio.MasterVolume);
        Assert.False(game.Find("Sound Switch").GetComponent<OptionSwitch>()!.IsOn);

        game.Host.ClickButton("Close Options");
        game.Host.RunSeconds(0.6);
        game.Host.ClickButton("Play Button");
        Assert.True(game.Host.RunUntil(() => game.Scene.Name == KitchenScene.Name, 1));
        // The volume is put back to 1 by hand, so the 0 read after one step can only come from the
        // kitchen applying the flag, not from what the menu set earlier.
        game.Host.Runtime.Audio.MasterVolume = 1f;
        game.Host.Step();
        Assert.Equal(0f, game.Host.Runtime.Audio.MasterVolume);
        Assert.True(game.Find("Muted").ActiveSelf);

        // Lets the kitchen run before its own sound button is clicked. That click also leaves the
        // static flag on again for the next test.
        game.Host.RunSeconds(6.5);
        game.Host.ClickButton("Sound Button");
        Assert.True(MainMenu.audioShouldPlay);
        Assert.Equal(1f, game.Host.Runtime.Audio.MasterVolume);

        // The flag is never written down: sound is on again at the next launch.
        Assert.False(File.Exists(game.SettingsPath) && File.ReadAllText(game.SettingsPath).Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Drags from 0.9 of the way across to the given fraction, then lets go. At 1.3 the pointer is
    /// past the right end and the volume must stop at 1.
    /// </summary>
    [Theory]
    [InlineData("Music Slider", 0f, 0f)]
    [InlineData("Music Slider", 0.25f, 0.25f)]
    [InlineData("Effects Slider", 0.5f, 0.5f)]
    [InlineData("Effects Slider", 1.3f, 1f)]
    public void A_slider_dragged_sets_its_volume_and_remembers_it_when_let_go(string slider, float across, float expected)
    {
        using var game = WithOptionsOpen();
        var fill = game.Find(slider).GetComponent<VolumeSlider>()!.fill;
        var canvas = game.Find("StartScreenCanvas").GetComponent<Canvas>()!;
        var rect = fill.Rect;
        // Turns a fraction of the slider's width into a screen point at its middle height. The
        // width is twice Extents.X, so 0 is the left end and 1 the right end.
        Vector2 At(float t) => canvas.CanvasToScreen(new Vector2(rect.Min.X + (t * rect.Extents.X * 2f), rect.Center.Y));

        // The press itself lands at 0.9, a value no case expects, so the final volume has to come
        // from the move.
        game.Host.PressScreen(At(0.9f));
        game.Host.Step();
        // Wandering off the slider while held still drags it.
        game.Host.MoveToScreen(At(across) + new Vector2(0f, 200f));
        game.Host.Step();
        // Nothing may be written while the slider is held; the file appears after the release.
        Assert.False(File.Exists(game.SettingsPath));
        game.Host.Release();
        game.Host.Step();

        var audio = game.Host.Runtime.Audio;
        var volume = slider == "Music Slider" ? audio.MusicVolume : audio.EffectsVolume;
        Assert.Equal(expected, volume, 3);
        var saved = PlayerSettings.Load(game.Host.Runtime);
        Assert.Equal(expected, slider == "Music Slider" ? saved.MusicVolume : saved.EffectsVolume, 3);
    }

    /// <summary>
    /// The first host switches full screen through the panel and then behind its back; the second
    /// starts from a settings file and must show and apply what that file holds.
    /// </summary>
    [Fact]
    public void Full_screen_is_switched_and_remembered_and_the_panel_shows_the_state_it_finds()
    {
        using (var game = WithOptionsOpen())
        {
            game.Host.ClickButton("Full Screen Switch");
            Assert.True(game.Window.IsFullscreen);
            // The text is matched exactly, including the space after the colon, so a change in how
            // the JSON is laid out fails here.
            Assert.Contains("\"fullscreen\": true", game.SettingsText(), StringComparison.Ordinal);

            // A key in the window switched it back: the panel shows that when it opens again.
            game.Window.SetFullscreen(false);
            game.Host.ClickButton("Close Options");
            game.Host.RunSeconds(0.6);
            game.Host.ClickButton("Options Button");
            Assert.False(game.Find("Full Screen Switch").GetComponent<OptionSwitch>()!.IsOn);
        }

        using var next = WithOptionsOpen("""{"musicVolume": 0.4, "effectsVolume": 0.7, "fullscreen": true}""");
        Assert.True(next.Window.IsFullscreen);
        Assert.Equal(0.4f, next.Host.Runtime.Audio.MusicVolume, 3);
        Assert.True(next.Find("Full Screen Switch").GetComponent<OptionSwitch>()!.IsOn);
        Assert.Equal(0.4f, next.Find("Music Slider").GetComponent<VolumeSlider>()!.Value, 3);
        Assert.Equal(0.7f, next.Find("Effects Slider").GetComponent<VolumeSlider>()!.Value, 3);
    }

    /// <summary>
    /// Walks the rows from top to bottom in one run, so each block starts from the row and values
    /// the previous one left. Adding or moving a row changes how many Down presses are needed.
    /// </summary>
    [Fact]
    public void The_arrow_keys_and_enter_work_every_row_and_the_first_key_only_shows_where_they_are()
    {
        using var game = WithOptionsOpen();
        var panel = game.Find("Setting Stuff").GetComponent<OptionsPanel>()!;
        var host = game.Host;
        var audio = host.Runtime.Audio;
        var focus = game.Find("Keyboard Focus");
        // A focused row of -1 means that no highlight is shown.
        Assert.Equal(-1, panel.FocusedRow);

        // A stray Enter shows the highlight on the first row and does nothing else.
        host.PressKey(Key.Enter);
        Assert.Equal((0, true), (panel.FocusedRow, MainMenu.audioShouldPlay));
        Assert.Equal(game.Find("Sound Row").LocalPosition.Y, focus.LocalPosition.Y);
        // Up on the first row stays there; it does not wrap to the last.
        host.PressKey(Key.Up);
        Assert.Equal(0, panel.FocusedRow);

        // Space flips the switch, while Right sets it on, so Right after Space brings the sound
        // back.
        host.PressKey(Key.Space);
        Assert.False(MainMenu.audioShouldPlay);
        host.PressKey(Key.Right);
        Assert.True(MainMenu.audioShouldPlay);

        host.PressKey(Key.Down);
        Assert.Equal(game.Find("Music Row").LocalPosition.Y, focus.LocalPosition.Y);
        // Left and A each take off 0.1, so the volume goes from 1 to 0.8.
        host.PressKey(Key.Left);
        host.PressKey(Key.A);
        Assert.Equal(0.8f, audio.MusicVolume, 3);
        // Key steps are saved once the keys have rested for KeySettleSeconds; the extra 0.05
        // seconds carries the clock past that point.
        host.RunSeconds(OptionsPanel.KeySettleSeconds + 0.05);
        Assert.Equal(0.8f, PlayerSettings.Load(host.Runtime).MusicVolume, 3);
        // Three steps up from 0.8 would make 1.1; the volume stops at 1.
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        host.PressKey(Key.D);
        Assert.Equal(1f, audio.MusicVolume, 3);

        // Two presses go from the music row past the effects row to full screen.
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);
        Assert.True(game.Window.IsFullscreen);
        // A second Right leaves full screen on, because Right sets the switch; Enter is what flips
        // it back.
        host.PressKey(Key.Right);
        Assert.True(game.Window.IsFullscreen);
        host.PressKey(Key.Enter);
        Assert.False(game.Window.IsFullscreen);

        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal(game.Find("Relaxed kitchen Row").LocalPosition.Y, focus.LocalPosition.Y);
        host.PressKey(Key.Right);
        Assert.True(PlayerSettings.Load(host.Runtime).RelaxedKitchen);
        host.PressKey(Key.Enter);
        Assert.False(PlayerSettings.Load(host.Runtime).RelaxedKitchen);

        host.PressKey(Key.Down);
        // Left from 100 wraps round to the largest size, 150, and Enter, which steps forwards,
        // wraps from 150 back to 100.
        host.PressKey(Key.Left);
        Assert.Equal(150, PlayerSettings.Load(host.Runtime).InterfaceScale);
        host.PressKey(Key.Enter);
        Assert.Equal(100, PlayerSettings.Load(host.Runtime).InterfaceScale);
        Assert.Equal("100 %", game.Find("Interface Scale Button").GetComponentInChildren<Label>()!.Text);

        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal(panel.keyRows.Length - 1, panel.FocusedRow);
        // Reaching the last row must not quit by itself; it takes Enter.
        Assert.False(host.Runtime.QuitRequested);
        host.PressKey(Key.Enter);
        Assert.True(host.Runtime.QuitRequested);

        // Opened again, the panel starts without a highlight.
        host.ClickButton("Close Options");
        host.RunSeconds(0.6);
        host.ClickButton("Options Button");
        Assert.Equal(-1, panel.FocusedRow);
    }

    // Writes asked of the run's file writer that have reached the disk.
    private static int Writes(StartScreenHost game)
    {
        // Flushing first makes the count include writes that were still queued.
        game.Host.Runtime.Files.Flush();
        return game.Host.Runtime.Files.Completed;
    }

    /// <summary>
    /// Ten steps of 0.1 take the music volume from 1 to 0, with a pause of half the settling time
    /// after each. Every key must restart the wait, or a write would land between them.
    /// </summary>
    [Fact]
    public void A_volume_stepped_by_keys_is_written_once_half_a_second_after_the_last_key()
    {
        using var game = WithOptionsOpen();
        var host = game.Host;
        var before = Writes(game);
        // Enter brings up the highlight on the sound row without switching it, and Down moves to
        // the music row.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Down);
        for (var i = 0; i < 10; i++)
        {
            host.PressKey(Key.Left);
            // The next key comes before the last one settles.
            host.RunSeconds(OptionsPanel.KeySettleSeconds / 2);
        }

        Assert.Equal(0f, host.Runtime.Audio.MusicVolume, 3);
        Assert.Equal(0, Writes(game) - before);
        Assert.False(File.Exists(game.SettingsPath));

        // Half the settling time has already passed since the last key. This runs the other half
        // less two frames, so the write is still due; the three frames after it go past the
        // moment.
        host.RunSeconds(OptionsPanel.KeySettleSeconds - (OptionsPanel.KeySettleSeconds / 2) - (2 * HeadlessHost.DefaultFrame));
        Assert.Equal(0, Writes(game) - before);
        host.RunSeconds(3 * HeadlessHost.DefaultFrame);
        Assert.Equal(1, Writes(game) - before);
        Assert.Equal(0f, PlayerSettings.Load(host.Runtime).MusicVolume, 3);

        // Two more seconds show that the write is not repeated.
        host.RunSeconds(2);
        Assert.Equal(1, Writes(game) - before);
    }

    /// <summary>
    /// Steps the effects volume from 1 to 0.8 and hides the panel with no time for the keys to
    /// settle, so the value has to be saved by the closing itself.
    /// </summary>
    [Fact]
    public void A_volume_still_settling_is_written_when_the_options_close()
    {
        using var game = WithOptionsOpen();
        var host = game.Host;
        host.PressKey(Key.Enter);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        game.Find("Setting Stuff").SetActive(false);
        Assert.Equal(0.8f, PlayerSettings.Load(host.Runtime).EffectsVolume, 3);
    }

    /// <summary>
    /// The file is replaced after the host is built but before the options open, so the panel and
    /// the later kitchen must show the values the run started with.
    /// </summary>
    [Fact]
    public void The_settings_are_read_once_so_a_file_changed_behind_the_game_is_not_taken_mid_run()
    {
        using var game = new StartScreenHost();
        File.WriteAllText(game.SettingsPath, """{"musicVolume": 0.1, "colourBlindCues": true, "reducedMotion": true, "interfaceScale": 150}""");
        game.Host.RunSeconds(2.2);
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        Assert.False(game.Find("Colour Blind Switch").GetComponent<OptionSwitch>()!.IsOn);
        Assert.Equal("100 %", game.Find("Interface Scale Button").GetComponentInChildren<Label>()!.Text);

        // A change writes what the run holds, not what the file had become.
        game.Host.ClickButton("Reduced Motion Switch");
        var saved = PlayerSettings.Load(game.Host.Runtime);
        // Just the clicked option differs from the defaults. Had the file been taken up, the music
        // volume would be 0.1, the colour cues on and the size 150.
        Assert.Equal((1f, false, true, 100), (saved.MusicVolume, saved.ColourBlindCues, saved.ReducedMotion, saved.InterfaceScale));

        game.Host.ClickButton("Close Options");
        game.Host.RunSeconds(0.6);
        game.Host.ClickButton("Play Button");
        Assert.True(game.Host.RunUntil(() => game.Scene.Name == KitchenScene.Name, 1));
        var style = game.Find("GameManager").GetComponent<PlayStyle>()!;
        Assert.Equal((false, true, 100), (style.colourBlindCues, style.reducedMotion, style.interfaceScale));
    }
}
