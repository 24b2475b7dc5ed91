using System.Globalization;
using System.Reflection;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Startup;

/// <summary>
/// What a replay of the game records besides the input: the game's version, the save file the run starts
/// from, the sound switch, the clock setting, how the kitchen is shown and whether it is relaxed; and how a
/// replay is set up to start from the same.
/// </summary>
public static class GameReplay
{
    /// <summary>The folder, inside the data folder, that a replay keeps its own save file and log in.</summary>
    public const string FolderName = "replay";

    private const string SoundSetting = "sound";
    private const string TimeLeftSetting = "time-left";
    private const string ColourBlindSetting = "colour-blind";
    private const string ReducedMotionSetting = "reduced-motion";
    private const string InterfaceScaleSetting = "interface-scale";
    private const string RelaxedSetting = "relaxed";
    private const string LanguageSetting = "language";
    private const string SceneSetting = "scene";
    private const string AdvertsSetting = "adverts";

    /// <summary>The version of this build of the game; a replay plays only in the version that recorded it.</summary>
    public static string Version { get; } =
        typeof(GameReplay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Starts recording a runtime whose scenes are registered and whose first scene is not built yet: its seed,
    /// the save file in its data folder as it is now, the settings (<paramref name="saved"/>: the run's, read from
    /// the data folder when not given), then every input.
    /// </summary>
    public static ReplayRecorder Record(GameRuntime runtime, string path, GameSettings settings, int firstScene, bool adverts, PlayerSettings? saved = null)
    {
        string? save = null;
        if (runtime.DataFolder is { } folder && Path.Combine(folder, PersistentData.FileName) is var savePath && File.Exists(savePath))
        {
            try
            {
                save = new System.Text.UTF8Encoding(false, true).GetString(SmallFile.ReadAllBytes(savePath, PersistentData.MaxFileBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                // The game keeps such a file aside and starts a new one, as the replay will from no save.
                save = null;
            }
        }

        var recorded = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [SoundSetting] = MainMenu.audioShouldPlay ? "on" : "off",
            [SceneSetting] = firstScene.ToString(CultureInfo.InvariantCulture),
            [AdvertsSetting] = adverts ? "on" : "off",
        };
        if (settings.TimeLeft is { } timeLeft)
        {
            recorded[TimeLeftSetting] = timeLeft.ToString("R", CultureInfo.InvariantCulture);
        }

        // How the kitchen is shown moves what is where (the top bar's buttons, a dish in flight): a replay
        // shows it the same way whatever the settings file says by then.
        saved ??= PlayerSettings.Load(runtime);
        recorded[ColourBlindSetting] = settings.Style?.ColourBlindCues ?? saved.ColourBlindCues ? "on" : "off";
        recorded[ReducedMotionSetting] = settings.Style?.ReducedMotion ?? saved.ReducedMotion ? "on" : "off";
        recorded[InterfaceScaleSetting] = (settings.Style?.InterfaceScale ?? saved.InterfaceScale).ToString(CultureInfo.InvariantCulture);
        // The relaxed kitchen changes how long customers wait: a replay plays it as recorded.
        recorded[RelaxedSetting] = settings.Style?.RelaxedKitchen ?? saved.RelaxedKitchen ? "on" : "off";
        // The language changes the width of every text, and a text's width where a touch lands.
        recorded[LanguageSetting] = Chosen(settings.Style, saved).Code;
        return new ReplayRecorder(runtime, path, Version, save, recorded);
    }

    /// <summary>Reads a replay recorded by this version; throws <see cref="ReplayFileException"/> with one sentence when it cannot be played.</summary>
    public static ReplayFile Load(string path)
    {
        var file = ReplayFile.Load(path, Version);
        _ = Settings(file, path);
        _ = FirstScene(file, path);
        return file;
    }

    /// <summary>The settings the recorded run was played with.</summary>
    public static GameSettings Settings(ReplayFile file, string name = "replay")
    {
        var style = Style(file, name);
        if (!file.Settings.TryGetValue(TimeLeftSetting, out var text))
        {
            return new GameSettings { Style = style };
        }

        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var timeLeft) || !(timeLeft > 0f && timeLeft <= IslandKitchen.Game.Kitchen.DayClock.DayLength))
        {
            throw new ReplayFileException($"The replay file '{name}' is damaged: its {TimeLeftSetting} setting is '{text}'.");
        }

        return new GameSettings { TimeLeft = timeLeft, Style = style };
    }

    // A replay recorded before these settings existed shows the kitchen as the settings file says; one recorded
    // before the relaxed kitchen existed was played without it, and in English.
    private static PlayOptions Style(ReplayFile file, string name)
    {
        bool? Switch(string key) => file.Settings.TryGetValue(key, out var v)
            ? v switch { "on" => true, "off" => false, _ => throw new ReplayFileException($"The replay file '{name}' is damaged: its {key} setting is '{v}'.") }
            : null;
        int? scale = null;
        if (file.Settings.TryGetValue(InterfaceScaleSetting, out var text))
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) || Array.IndexOf(PlayStyle.Scales, percent) < 0)
            {
                throw new ReplayFileException($"The replay file '{name}' is damaged: its {InterfaceScaleSetting} setting is '{text}'.");
            }

            scale = percent;
        }

        // One recorded before the game had languages was played in English.
        var language = Language.GameLanguage.English.Code;
        if (file.Settings.TryGetValue(LanguageSetting, out var code))
        {
            language = Language.GameLanguage.Find(code)?.Code
                ?? throw new ReplayFileException($"The replay file '{name}' is damaged: its {LanguageSetting} setting is '{code}'.");
        }

        return new PlayOptions
        {
            Language = language,
            ColourBlindCues = Switch(ColourBlindSetting),
            ReducedMotion = Switch(ReducedMotionSetting),
            InterfaceScale = scale,
            RelaxedKitchen = Switch(RelaxedSetting) ?? false,
        };
    }

    /// <summary>
    /// The run's language: the one given for it (the command line, a replay, the program's reading of the
    /// system's), else the saved choice, else English.
    /// </summary>
    public static Language.GameLanguage Chosen(PlayOptions? style, PlayerSettings saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        return Language.GameLanguage.Find(style?.Language) ?? Language.GameLanguage.Find(saved.Language) ?? Language.GameLanguage.English;
    }

    /// <summary>The scene the recorded run opened first: the start screen unless it went straight to the kitchen.</summary>
    public static int FirstScene(ReplayFile file, string name = "replay")
    {
        if (!file.Settings.TryGetValue(SceneSetting, out var text))
        {
            return IslandKitchenGame.FirstScene;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var scene) || (scene != IslandKitchenGame.FirstScene && scene != KitchenScene.BuildIndex))
        {
            throw new ReplayFileException($"The replay file '{name}' is damaged: its {SceneSetting} setting is '{text}'.");
        }

        return scene;
    }

    /// <summary>
    /// The words over the last frame of a replay played in a window, in the language it played in: that it
    /// ended, and whether it went differently from its recording.
    /// </summary>
    public static string EndNotice(bool wentDifferently) =>
        wentDifferently ? T("End of the recording\nIt went differently\nfrom the recording") : T("End of the recording");

    /// <summary>Whether the recorded run showed adverts (a replay must, to go the same way).</summary>
    public static bool AdvertsOn(ReplayFile file) => !file.Settings.TryGetValue(AdvertsSetting, out var adverts) || adverts != "off";

    /// <summary>Whether the sound was on when the recorded run started.</summary>
    public static bool SoundOn(ReplayFile file) => !file.Settings.TryGetValue(SoundSetting, out var sound) || sound != "off";

    /// <summary>
    /// Makes <paramref name="folder"/> hold what the recorded run started from: the recorded save file, or
    /// none. Only the save files there are replaced; the player's own data folder is never touched.
    /// </summary>
    public static void PrepareFolder(ReplayFile file, string folder)
    {
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, PersistentData.FileName);
        if (file.SaveFile is null)
        {
            File.Delete(save);
        }
        else
        {
            // Replaced, never written into: whatever is in its place (a pipe) is not opened.
            DurableFile.WriteAllText(save, file.SaveFile);
        }
    }
}
