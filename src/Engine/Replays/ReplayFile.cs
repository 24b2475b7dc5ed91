using System.Globalization;
using System.Numerics;

namespace IslandKitchen.Engine.Replays;

/// <summary>
/// A recorded run: what it started from (the game's version, the seed, the settings, the save file) and
/// every input event with the number of the step that saw it, up to the last step.
/// </summary>
/// <remarks>
/// The file is text, one record a line: <c>island-kitchen-replay 1</c>, then <c>version</c>, <c>seed</c>,
/// any <c>setting NAME VALUE</c> lines and <c>save</c> (the save file's bytes in base64, or <c>none</c>);
/// then the events, <c>p STEP DOWN X Y PRESSED RELEASED</c> for the pointer, <c>k STEP MASK</c> for keys pressed,
/// <c>h STEP MASK</c> for the keys held down when that changes (recordings made before it have none: nothing
/// stays held), <c>f STEP FOCUSED</c> for focus and <c>s STEP WIDTH HEIGHT</c> for the screen; and last
/// <c>end STEPS DRAWS</c>, written when the recording is closed, with the random numbers drawn by then.
/// A file without it was cut off.
/// </remarks>
public sealed class ReplayFile
{
    /// <summary>The first line of every replay file; the number is the format's.</summary>
    public const string Magic = "island-kitchen-replay 1";

    private const string MagicWord = "island-kitchen-replay";

    /// <summary>The largest replay file that is read: hours of play with the pointer held and moving every step.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>The most steps a recording can hold: a week of play at 60 steps a second.</summary>
    public const long MaxSteps = 60L * 60 * 60 * 24 * 7;

    /// <summary>The widest or tallest screen a recording can name, in pixels.</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>Creates a replay in memory.</summary>
    public ReplayFile(string version, int seed, string? saveFile, IReadOnlyDictionary<string, string> settings, IReadOnlyList<ReplayEvent> events, long steps, long draws)
    {
        Draws = draws;
        Version = version;
        Seed = seed;
        SaveFile = saveFile;
        Settings = settings;
        Events = events;
        Steps = steps;
    }

    /// <summary>The version of the game that recorded it.</summary>
    public string Version { get; }

    /// <summary>The seed of the runtime's random source.</summary>
    public int Seed { get; }

    /// <summary>The save file's text when the recording started; null when there was none.</summary>
    public string? SaveFile { get; }

    /// <summary>The game's own settings of the recorded run, by name.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    /// <summary>The input events in step order.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>How many steps the recorded run lasted.</summary>
    public long Steps { get; }

    /// <summary>How many random numbers the recorded run had drawn at its end.</summary>
    public long Draws { get; }

    /// <summary>
    /// Reads and checks a replay file recorded by this <paramref name="version"/> of the game; throws a
    /// <see cref="ReplayFileException"/> with one sentence when it is missing, damaged, from another version
    /// or cut off.
    /// </summary>
    public static ReplayFile Load(string path, string version)
    {
        string[] lines;
        try
        {
            // A pipe must not hang the start, nor a huge file fill the memory.
            var bytes = Services.SmallFile.ReadAllBytes(path, MaxFileBytes);
            lines = new System.Text.UTF8Encoding(false, true).GetString(bytes).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            var reason = e is FileNotFoundException ? "the file is not there" : e.Message.TrimEnd('.');
            throw new ReplayFileException($"The replay file '{path}' cannot be read: {reason}.");
        }

        return Parse(lines, path, version);
    }

    /// <summary>Checks the lines of a replay file as <see cref="Load"/> does; <paramref name="name"/> is used in the messages.</summary>
    public static ReplayFile Parse(IReadOnlyList<string> lines, string name, string version)
    {
        var first = lines.Count > 0 ? lines[0].Trim() : string.Empty;
        if (first != Magic)
        {
            throw new ReplayFileException(first.StartsWith(MagicWord + " ", StringComparison.Ordinal)
                ? $"The replay file '{name}' was written in another replay format ({first[(MagicWord.Length + 1)..]}); this version of the game reads format 1."
                : $"'{name}' is not a replay file.");
        }

        string? recorded = null;
        int? seed = null;
        string? save = null;
        var saveSeen = false;
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        var events = new List<ReplayEvent>();
        long? end = null;
        long draws = 0;
        long lastStep = 0;
        for (var n = 1; n < lines.Count; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (end is not null)
            {
                throw Damaged(name, n);
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "version" when recorded is null && parts.Length > 1:
                    recorded = line["version".Length..].Trim();
                    if (recorded != version)
                    {
                        throw new ReplayFileException($"The replay file '{name}' was recorded by another version of the game ({recorded}); this is {version}.");
                    }

                    break;
                case "seed" when seed is null && parts.Length == 2 && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "setting" when parts.Length >= 3 && events.Count == 0:
                    settings[parts[1]] = string.Join(' ', parts, 2, parts.Length - 2);
                    break;
                case "save" when !saveSeen && parts.Length == 2:
                    saveSeen = true;
                    save = parts[1] == "none" ? null : DecodeSave(parts[1], name, n);
                    break;
                case "end" when parts.Length == 3 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var steps) && steps >= lastStep && steps <= MaxSteps
                    && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out draws):
                    end = steps;
                    break;
                case "p" or "k" or "h" or "f" or "s" when recorded is not null && seed is not null && saveSeen:
                    var e = ParseEvent(parts) ?? throw Damaged(name, n);
                    if (e.Step < Math.Max(1, lastStep) || e.Step > MaxSteps)
                    {
                        throw Damaged(name, n);
                    }

                    lastStep = e.Step;
                    events.Add(e);
                    break;
                default:
                    throw Damaged(name, n);
            }
        }

        if (recorded is null || seed is null || !saveSeen)
        {
            throw new ReplayFileException($"The replay file '{name}' is damaged: its header is incomplete.");
        }

        if (end is null)
        {
            throw new ReplayFileException($"The replay file '{name}' ends early: the recording was cut off before it was closed.");
        }

        return new ReplayFile(recorded, seed.Value, save, settings, events, end.Value, draws);
    }

    private static ReplayFileException Damaged(string name, int index) =>
        new($"The replay file '{name}' is damaged at line {(index + 1).ToString(CultureInfo.InvariantCulture)}.");

    private static string DecodeSave(string base64, string name, int index)
    {
        try
        {
            return new System.Text.UTF8Encoding(false, true).GetString(Convert.FromBase64String(base64));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw Damaged(name, index);
        }
    }

    private static ReplayEvent? ParseEvent(string[] parts)
    {
        if (parts.Length < 3 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var step))
        {
            return null;
        }

        switch (parts[0])
        {
            case "p" when parts.Length == 7 && Bit(parts[2]) is { } down && Real(parts[3]) is { } x && Real(parts[4]) is { } y && Bit(parts[5]) is { } pressed && Bit(parts[6]) is { } released:
                return new ReplayEvent(step, ReplayEventKind.Pointer, Down: down, Position: new Vector2(x, y), Pressed: pressed, Released: released);
            case "k" when parts.Length == 3 && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var mask):
                return new ReplayEvent(step, ReplayEventKind.Keys, mask);
            case "h" when parts.Length == 3 && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var held):
                return new ReplayEvent(step, ReplayEventKind.Held, held);
            case "f" when parts.Length == 3 && Bit(parts[2]) is { } focused:
                return new ReplayEvent(step, ReplayEventKind.Focus, focused ? 1 : 0);
            case "s" when parts.Length == 4 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is > 0 and <= MaxScreenSide && h is > 0 and <= MaxScreenSide:
                return new ReplayEvent(step, ReplayEventKind.Screen, w, h);
            default:
                return null;
        }
    }

    private static bool? Bit(string text) => text switch
    {
        "1" => true,
        "0" => false,
        _ => null,
    };

    private static float? Real(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;
}
