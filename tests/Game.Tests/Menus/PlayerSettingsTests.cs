/*
 * Checks how PlayerSettings loads, saves and applies its file, using a GameRuntime on a temporary
 * folder and no scene. A file that cannot be read as a whole gives the defaults and one log line;
 * a bad or unknown option costs just that option and is named in one line; a missing file or
 * member is not logged. Loading must leave the file's text as it was.
 */
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

/// <summary>
/// xUnit makes a new instance for each test case, so each case has its own folder and runtime.
/// </summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps cases that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
    private readonly GameRuntime _runtime;

    public PlayerSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        _runtime = new GameRuntime(new RuntimeOptions { DataFolder = _folder });
    }

    /// <summary>
    /// The runtime goes first, so that it is done with the folder before the folder and its
    /// contents are deleted.
    /// </summary>
    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(_folder, PlayerSettings.FileName);

    /// <summary>
    /// Covers text that is not JSON, JSON whose root is not an object, and an object cut off before
    /// its closing brace. The last holds a readable musicVolume of 0.5, yet the volume must still
    /// be 1: nothing is taken from a file that fails to parse.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[0.5, 0.5]")]
    [InlineData("{\"musicVolume\": 0.5")]
    public void A_damaged_file_is_ignored_with_one_log_line_and_left_in_place(string text)
    {
        File.WriteAllText(SettingsPath, text);
        // The runtime may have logged lines already, so just those added by Load are counted.
        var linesBefore = _runtime.Log.Lines.Count;

        var settings = PlayerSettings.Load(_runtime);

        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(1f, settings.EffectsVolume);
        Assert.False(settings.Fullscreen);
        var line = Assert.Single(_runtime.Log.Lines.Skip(linesBefore));
        Assert.StartsWith($"The settings file {SettingsPath} could not be read", line, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(SettingsPath));
    }

    // Each of these would hang the start or fill the memory if it were read like a file.
    [Theory]
    [InlineData("a fifo")]
    [InlineData("a folder")]
    [InlineData("a huge file")]
    public void A_settings_file_that_is_not_a_small_regular_file_is_not_read(string kind)
    {
        // The fifo is made with the mkfifo command, so on other systems this case returns early
        // and passes without checking anything.
        if (kind == "a fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        MakeInPlace(SettingsPath, kind);

        var settings = PlayerSettings.Load(_runtime);

        Assert.Equal((1f, 1f, false), (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen));
        Assert.Single(_runtime.Log.Lines, l => l.StartsWith($"The settings file {SettingsPath} could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Puts a fifo, a folder or an oversized file at the path; a kind it does not know gives the
    /// oversized file. The path must not exist yet for the fifo, since mkfifo refuses a name that
    /// is taken.
    /// </summary>
    internal static void MakeInPlace(string path, string kind)
    {
        switch (kind)
        {
            case "a fifo":
                // Waits for the command to end, so the fifo is there before the caller loads it.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // This is valid JSON padded with 9 MiB of spaces, so size is the one reason to
                // refuse it. If it were read, the music volume would be 0.5 and not the default 1.
                File.WriteAllText(path, "{\"musicVolume\": 0.5" + new string(' ', 9 * 1024 * 1024) + "}");
                break;
        }
    }

    [Theory]
    [InlineData(null, 1f, 1f, false)]
    [InlineData("{}", 1f, 1f, false)]
    [InlineData("""{"musicVolume": 0.3}""", 0.3f, 1f, false)]
    [InlineData("""{"musicVolume": 0, "effectsVolume": 1, "fullscreen": true}""", 0f, 1f, true)]
    public void A_missing_file_or_member_keeps_the_defaults(string? text, float music, float effects, bool fullscreen)
    {
        // Null stands for no file at all, which is a normal first start and must log nothing about
        // settings.
        if (text is not null)
        {
            File.WriteAllText(SettingsPath, text);
        }

        var settings = PlayerSettings.Load(_runtime);

        Assert.Equal((music, effects, fullscreen, false), (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen, settings.RelaxedKitchen));
        Assert.DoesNotContain(_runtime.Log.Lines, l => l.Contains("settings", StringComparison.Ordinal));
    }

    // One bad value, or an option from another version, costs only itself; one line names it.
    [Theory]
    [InlineData("""{"musicVolume": 7, "effectsVolume": 0.25, "reducedMotion": true}""", 1f, 0.25f, true, 100, "musicVolume \"7\"")]
    [InlineData("""{"musicVolume": 0.5, "effectsVolume": -0.1, "interfaceScale": 125, "reducedMotion": true}""", 0.5f, 1f, true, 125, "effectsVolume \"-0.1\"")]
    [InlineData("""{"musicVolume": "loud", "effectsVolume": 0.25, "reducedMotion": true, "interfaceScale": 125}""", 1f, 0.25f, true, 125, "musicVolume \"\\\"loud\\\"\"")]
    [InlineData("""{"fullscreen": 1, "musicVolume": 0.5, "effectsVolume": 0.25, "reducedMotion": true, "interfaceScale": 125}""", 0.5f, 0.25f, true, 125, "fullscreen \"1\"")]
    [InlineData("""{"musicVolume": 0.5, "effectsVolume": 0.25, "reducedMotion": true, "interfaceScale": 140}""", 0.5f, 0.25f, true, 100, "interfaceScale \"140\"")]
    [InlineData("""{"musicVolume": 0.5, "effectsVolume": 0.25, "reducedMotion": null, "interfaceScale": 150}""", 0.5f, 0.25f, false, 150, "reducedMotion \"null\"")]
    [InlineData("""{"musicVolume": 0.5, "effectsVolume": 0.25, "reducedMotion": true, "relaxedKitchen": "yes", "interfaceScale": 150}""", 0.5f, 0.25f, true, 150, "relaxedKitchen \"\\\"yes\\\"\"")]
    [InlineData("""{"musicVolume": 0.5, "effectsVolume": 0.25, "reducedMotion": true, "language": "de", "interfaceScale": 150}""", 0.5f, 0.25f, true, 150, "language \"\\\"de\\\"\"")]
    [InlineData("""{"musicVolume": 0.5, "effectsVolume": 0.25, "reducedMotion": true, "interfaceScale": 125, "someLaterOption": 3}""", 0.5f, 0.25f, true, 125, "an option the game does not know (\"someLaterOption\")")]
    public void A_bad_or_unknown_option_keeps_the_others_and_is_named_in_one_line(string text, float music, float effects, bool reducedMotion, int scale, string named)
    {
        // In the first case, for example, a musicVolume of 7 is out of range and falls back to 1,
        // while the effects volume of 0.25 and reducedMotion are kept. The log quotes the raw JSON
        // value, so a bad string appears with its own quotation marks inside the outer ones.
        File.WriteAllText(SettingsPath, text);

        var settings = PlayerSettings.Load(_runtime);

        Assert.Equal((music, effects, reducedMotion, scale), (settings.MusicVolume, settings.EffectsVolume, settings.ReducedMotion, settings.InterfaceScale));
        var line = Assert.Single(_runtime.Log.Lines, l => l.Contains("settings", StringComparison.Ordinal));
        Assert.StartsWith($"The settings file {SettingsPath} holds ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        // The bad value stays in the file; loading does not write a corrected version.
        Assert.Equal(text, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void Saved_settings_read_back_the_same_and_apply_to_the_audio_and_the_window()
    {
        // Every value set here differs from its default, so a member lost in saving or loading
        // would show.
        new PlayerSettings { MusicVolume = 0.25f, EffectsVolume = 0.75f, Fullscreen = true, RelaxedKitchen = true, Language = "nl" }.Save(_runtime);

        var loaded = PlayerSettings.Load(_runtime);
        // Loading just fills the object; ApplyTo is what hands the volumes and full screen to the
        // runtime.
        loaded.ApplyTo(_runtime);
        Assert.True(loaded.RelaxedKitchen);
        Assert.Equal("nl", loaded.Language);

        Assert.Equal(0.25f, _runtime.Audio.MusicVolume);
        Assert.Equal(0.75f, _runtime.Audio.EffectsVolume);
        Assert.True(_runtime.Window.IsFullscreen);
        // Saving settings must not create the file savefile.txt beside them.
        Assert.False(File.Exists(Path.Combine(_folder, "savefile.txt")));
    }
}
