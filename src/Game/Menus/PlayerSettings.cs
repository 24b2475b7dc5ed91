using System.Text.Json;
using System.Text.Json.Serialization;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The player's options that outlive a launch, kept in "settings.json" in the data folder apart from the
/// progress: the music and effects volumes, full screen, how the kitchen is shown (colour-blind cues,
/// reduced motion, interface scale), the relaxed kitchen and the language. The sound switch is not among them: sound is
/// on at every launch.
/// </summary>
/// <remarks>
/// A member the file lacks keeps its default, so a file from before an option existed still reads. A file
/// that is not a JSON object is ignored with one log line and the defaults apply; a value out of range
/// keeps its default and an unknown member is ignored, the other options still count, and one log line
/// names them. The next change of an option writes a good file over it.
/// </remarks>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";

    // A few hundred bytes in practice; anything near this is not a file the game wrote.
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Music volume, 0 to 1.</summary>
    [JsonPropertyName("musicVolume")]
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Effects volume, 0 to 1.</summary>
    [JsonPropertyName("effectsVolume")]
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Whether the window fills the screen.</summary>
    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; set; }

    /// <summary>Cues told apart by shape as well as colour, in a colour-blind safe palette.</summary>
    [JsonPropertyName("colourBlindCues")]
    public bool ColourBlindCues { get; set; }

    /// <summary>No shakes or bounces; pop-ups and slides that carry meaning become short fades.</summary>
    [JsonPropertyName("reducedMotion")]
    public bool ReducedMotion { get; set; }

    /// <summary>Customers wait twice as long, and a day lost can be played again from its start.</summary>
    [JsonPropertyName("relaxedKitchen")]
    public bool RelaxedKitchen { get; set; }

    /// <summary>Interface scale in percent: 100, 125 or 150.</summary>
    [JsonPropertyName("interfaceScale")]
    public int InterfaceScale { get; set; } = 100;

    /// <summary>The language's code (en, es, fr, nl), or null to follow the system's language.</summary>
    [JsonPropertyName("language")]
    public string? Language { get; set; }

    /// <summary>Whether the practice kitchen has been offered on Play; it is offered once.</summary>
    [JsonPropertyName("practiceOffered")]
    public bool PracticeOffered { get; set; }

    /// <summary>
    /// The settings in the runtime's data folder, or the defaults when there are none or they cannot be read. The
    /// game reads them once, at start-up, and keeps the one instance for the run.
    /// </summary>
    public static PlayerSettings Load(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.DataFolder is not null)
        {
            // A write of ours still on its way is what the file will hold.
            runtime.Files.WaitFor(Path.Combine(runtime.DataFolder, FileName));
        }

        return Read(runtime, log: true);
    }

    private static PlayerSettings Read(GameRuntime runtime, bool log)
    {
        if (runtime.DataFolder is null)
        {
            return new PlayerSettings();
        }

        var path = Path.Combine(runtime.DataFolder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return new PlayerSettings();
        }

        string? problem;
        try
        {
            // A pipe or a huge file in its place must neither hang the start nor fill the memory.
            using var document = JsonDocument.Parse(SmallFile.ReadAllBytes(path, MaxFileBytes));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                var settings = new PlayerSettings();
                var notes = settings.Take(document.RootElement);
                if (log && notes is not null)
                {
                    runtime.Log.Write($"The settings file {path} holds {notes}; the other settings are kept.");
                }

                return settings;
            }

            problem = "it holds no settings";
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }

        if (log)
        {
            runtime.Log.Write($"The settings file {path} could not be read ({problem}); the default settings apply.");
        }

        return new PlayerSettings();
    }

    // Each option is taken on its own: one bad value keeps its default and the others still count. Says
    // what was not taken, or null when everything was.
    private string? Take(JsonElement root)
    {
        var bad = new List<string>();
        var unknown = new List<string>();
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            var taken = member.Name switch
            {
                "musicVolume" => Volume(value, v => MusicVolume = v),
                "effectsVolume" => Volume(value, v => EffectsVolume = v),
                "fullscreen" => Switch(value, v => Fullscreen = v),
                "colourBlindCues" => Switch(value, v => ColourBlindCues = v),
                "reducedMotion" => Switch(value, v => ReducedMotion = v),
                "relaxedKitchen" => Switch(value, v => RelaxedKitchen = v),
                "interfaceScale" => Scale(value),
                "practiceOffered" => Switch(value, v => PracticeOffered = v),
                "language" => LanguageCode(value),
                _ => (bool?)null,
            };
            if (taken is null)
            {
                unknown.Add(Log.Quote(member.Name));
            }
            else if (taken == false)
            {
                bad.Add($"{member.Name} {Log.Quote(value.GetRawText())}");
            }
        }

        var notes = new List<string>(2);
        if (bad.Count > 0)
        {
            notes.Add((bad.Count == 1 ? "a value the game cannot use (" : "values the game cannot use (") + string.Join(", ", bad.Take(6)) + "), which keep their defaults");
        }

        if (unknown.Count > 0)
        {
            notes.Add((unknown.Count == 1 ? "an option the game does not know (" : "options the game does not know (") + string.Join(", ", unknown.Take(6)) + "), which is ignored");
        }

        return notes.Count == 0 ? null : string.Join(" and ", notes);
    }

    private static bool Volume(JsonElement value, Action<float> set)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var v) || v is not (>= 0f and <= 1f))
        {
            return false;
        }

        set(v);
        return true;
    }

    private static bool Switch(JsonElement value, Action<bool> set)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }

        set(value.GetBoolean());
        return true;
    }

    private bool Scale(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var percent) || Array.IndexOf(PlayStyle.Scales, percent) < 0)
        {
            return false;
        }

        InterfaceScale = percent;
        return true;
    }

    private bool LanguageCode(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            Language = null;
            return true;
        }

        if (value.ValueKind != JsonValueKind.String || Game.Language.GameLanguage.Find(value.GetString()) is not { } language)
        {
            return false;
        }

        Language = language.Code;
        return true;
    }

    /// <summary>Sets the audio system's volumes and, when <paramref name="window"/> is true, the window's mode.</summary>
    public void ApplyTo(GameRuntime runtime, bool window = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Audio.MusicVolume = MusicVolume;
        runtime.Audio.EffectsVolume = EffectsVolume;
        if (window)
        {
            runtime.Window.SetFullscreen(Fullscreen);
        }
    }

    /// <summary>
    /// Takes the audio system's volumes and the window's mode as they are now (a key may have changed the window)
    /// and writes the settings (the options that live only here are kept as they are).
    /// </summary>
    public void Remember(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        MusicVolume = runtime.Audio.MusicVolume;
        EffectsVolume = runtime.Audio.EffectsVolume;
        Fullscreen = runtime.Window.IsFullscreen;
        Save(runtime);
    }

    /// <summary>
    /// Writes the settings to the runtime's data folder, durably and off the game's thread (a failure reaches the
    /// log at the next frame, never thrown).
    /// </summary>
    public void Save(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.DataFolder is null)
        {
            return;
        }

        var path = Path.Combine(runtime.DataFolder, FileName);
        // Taken now: the writer's thread must not read an instance the game goes on changing.
        var json = JsonSerializer.Serialize(this, PlayerSettingsJsonContext.Default.PlayerSettings);
        runtime.Files.Write(path, () => json, $"The settings could not be saved to {path}");
    }
}
