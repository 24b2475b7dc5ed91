using System.Globalization;
using System.Text;
using System.Text.Json;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The record of days: "history.json" in the data folder, every day that ended (finished or lost) with
/// its summary, one day to a line. Written durably, like the save; read back and checked entry by entry.
/// </summary>
/// <remarks>
/// A record that cannot be read, or holds a day whose numbers do not hang together, is moved aside as
/// "history.damaged.json" (numbered when that name is taken), the log says so in one line, and a new
/// record starts; one that cannot be moved aside is never written over. A record that cannot be written
/// leaves a log line and the day plays on. A day played again straight after its own entry (its end was
/// never saved) is recorded as a retry, and only its latest play counts.
/// </remarks>
public static class DayHistory
{
    public const string FileName = "history.json";

    // A day's line is about 600 bytes: thousands of days fit, while a file that is not the record is refused.
    private const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The days on record in <paramref name="folder"/>, oldest first; an empty list when there are none or the record was damaged.</summary>
    public static List<DaySummary> Load(string folder, Log log) => Read(folder, log, out _);

    // Also says whether the file may be written: a damaged record that could not be kept aside is left alone.
    private static List<DaySummary> Read(string folder, Log log, out bool writable)
    {
        var record = new ProgressFile(folder, FileName, MaxFileBytes);
        var path = record.Path;
        writable = !IsLeftAlone(path);
        if (!writable || !record.Exists)
        {
            return [];
        }

        string? problem;
        try
        {
            // A pipe or a huge file in its place must neither hang the day's end nor fill the memory.
            var file = JsonSerializer.Deserialize(record.Read(), DayJsonContext.Default.DayHistoryFile);
            problem = file is null ? "it holds no days" : FirstProblem(file.Days);
            if (problem is null)
            {
                return file!.Days;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }

        writable = KeepAside(record, problem, log);
        return [];
    }

    /// <summary>
    /// Adds a day to the record (stamped with <paramref name="finishedAt"/>) and says how it compares. With
    /// a <paramref name="writer"/> the file is written in the background, so the day's end does not wait
    /// for the disk; without one it is written before this returns.
    /// </summary>
    public static DayRecord Append(string folder, DaySummary summary, DateTimeOffset finishedAt, Log log, FileWriter? writer = null)
    {
        var path = Path.Combine(folder, FileName);
        writer?.WaitFor(path);
        var writable = true;
        var days = Remembered(path) ?? Read(folder, log, out writable);
        var entry = summary.Stamped(finishedAt);

        // The day on record last, played again from the same start, is a day whose end was never saved (the
        // game was stopped between the review and the next day): the new play replaces it.
        if (days.Count > 0 && days[^1] is var last && last.Day == entry.Day && last.MoneyStart == entry.MoneyStart && last.HappinessStart == entry.HappinessStart)
        {
            entry.Retry = last.Retry + 1;
        }

        days.Add(entry);
        var best = Best(days, days.Count - 1);
        var failure = $"The record of days could not be written to {path}";
        if (!writable)
        {
            // Left alone: nothing is written over a record that could not be kept aside.
        }
        else if (writer is not null)
        {
            writer.Write(path, () => Write(days), failure, () => Remember(path, days));
        }
        else
        {
            try
            {
                new ProgressFile(folder, FileName, MaxFileBytes).Write(Write(days));
                Remember(path, days);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"{failure}: {e.Message}");
            }
        }

        // A day that made no money is nothing to celebrate, even as the first on record.
        var isNewBest = summary.Outcome == DaySummary.Finished && summary.MoneyNet > 0 && (best is null || summary.MoneyNet > best.MoneyNet);
        var counted = 0;
        for (var i = 0; i < days.Count; i++)
        {
            counted += Superseded(days, i) ? 0 : 1;
        }

        return new DayRecord(best, isNewBest, counted);
    }

    /// <summary>The finished day with the most net money (the earliest of equals), or null; a play of a day that was played again does not count.</summary>
    public static DaySummary? Best(IEnumerable<DaySummary> days)
    {
        var list = days as List<DaySummary> ?? [.. days];
        return Best(list, list.Count);
    }

    // Among the first count days, judged against the whole list: a play replaced by a later one is not counted.
    private static DaySummary? Best(List<DaySummary> days, int count)
    {
        DaySummary? best = null;
        for (var i = 0; i < count; i++)
        {
            var day = days[i];
            if (!Superseded(days, i) && day.Outcome == DaySummary.Finished && (best is null || day.MoneyNet > best.MoneyNet))
            {
                best = day;
            }
        }

        return best;
    }

    private static bool Superseded(List<DaySummary> days, int i) =>
        i + 1 < days.Count && days[i + 1].Retry > 0 && days[i + 1].Day == days[i].Day;

    // Records that could be neither read nor kept aside in this run: they are never written over.
    private static readonly HashSet<string> LeftAlone = [];

    private static bool IsLeftAlone(string path)
    {
        lock (LeftAlone)
        {
            return LeftAlone.Contains(Path.GetFullPath(path));
        }
    }

    // The days last written, and the file as it was just after: while it is unchanged, the next day's end
    // need not read and parse a record that grows with every day played.
    private static readonly Lock RememberedGate = new();
    private static (string Path, List<DaySummary> Days, (long Length, DateTime Written) Stamp)? _remembered;

    private static List<DaySummary>? Remembered(string path)
    {
        lock (RememberedGate)
        {
            return _remembered is { } known && known.Path == path && Stamp(path) == known.Stamp ? [.. known.Days] : null;
        }
    }

    private static void Remember(string path, List<DaySummary> days)
    {
        if (Stamp(path) is not { } stamp)
        {
            return;
        }

        lock (RememberedGate)
        {
            _remembered = (path, days, stamp);
        }
    }

    private static (long Length, DateTime Written)? Stamp(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? (file.Length, file.LastWriteTimeUtc) : null;
    }

    // One day to a line, so the file reads well and a damaged line is easy to find.
    private static string Write(List<DaySummary> days)
    {
        var text = new StringBuilder("{\"days\":[\n");
        for (var i = 0; i < days.Count; i++)
        {
            text.Append(JsonSerializer.Serialize(days[i], DayJsonContext.Default.DaySummary));
            text.Append(i + 1 < days.Count ? ",\n" : "\n");
        }

        return text.Append("]}\n").ToString();
    }

    private static string? FirstProblem(List<DaySummary>? days)
    {
        if (days is null)
        {
            return "it holds no list of days";
        }

        for (var i = 0; i < days.Count; i++)
        {
            if (days[i] is null)
            {
                return string.Create(CultureInfo.InvariantCulture, $"entry {i + 1} is empty");
            }

            if (days[i].Problem() is { } problem)
            {
                return string.Create(CultureInfo.InvariantCulture, $"entry {i + 1} has {problem}");
            }
        }

        return null;
    }

    // Moved, not copied, to the first free name (a folder in the way counts as taken). False when it could
    // not be moved: it is then left as it is for the rest of the run.
    private static bool KeepAside(ProgressFile record, string reason, Log log)
    {
        var path = record.Path;
        try
        {
            var keep = record.KeepAside();
            log.Write($"The record of days {path} could not be read ({reason}); it was kept as {keep} and a new record starts.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (LeftAlone)
            {
                LeftAlone.Add(Path.GetFullPath(path));
            }

            log.Write($"The record of days {path} could not be read ({reason}) and could not be kept aside ({e.Message}); it is left untouched and this run keeps no record of days.");
            return false;
        }
    }
}
