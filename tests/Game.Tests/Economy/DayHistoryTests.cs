/*
 * Drives DayHistory.Append and DayHistory.Load against a real folder, then compares the returned
 * record, the reloaded days and the raw text of the JSON file. Checks on raw lines rely on the
 * layout: one opening line, one line for each day, one closing line, so the first day sits at
 * index 1. A record that cannot be read has to move to a history.damaged name before a new one
 * starts. xUnit builds a new instance for each case, so cases share neither the folder nor the
 * log.
 */
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

public sealed class DayHistoryTests : IDisposable
{
    /// <summary>
    /// Fixed, with a zero offset, so that the finishedAt text on a raw line can be spelled out
    /// exactly.
    /// </summary>
    private static readonly DateTimeOffset At = new(2026, 12, 24, 3, 0, 0, TimeSpan.Zero);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public DayHistoryTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, DayHistory.FileName);

    /// <summary>
    /// The figures have to agree with each other, because a record whose sums do not add up is
    /// treated as damaged. Served 2 and lost 1 make arrived 3, and a net of 12.5 comes from 13
    /// earned less 0.5 spent, all of it on drinks. A test that changes one figure must change its
    /// partners too.
    /// </summary>
    private static DaySummary Day(int day, double net, string outcome = DaySummary.Finished) => new()
    {
        Day = day,
        Outcome = outcome,
        CustomersArrived = 3,
        CustomersServed = 2,
        CustomersLost = 1,
        DishesServed = new() { ["Curry Goat"] = 2 },
        MoneyEarned = net + 0.5,
        MoneySpent = 0.5,
        SpentOnDrinks = 0.5,
        MoneyNet = net,
        MoneyEnd = net,
        HappinessStart = 100,
        HappinessEnd = 93,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Days_are_appended_one_to_a_line_and_the_best_finished_day_is_kept(bool inBackground)
    {
        // A null writer covers the call without a background writer; both ways must give the same
        // results and the same file.
        using var writer = inBackground ? new FileWriter() : null;
        var first = DayHistory.Append(_folder, Day(0, 12.5), At, _log, writer);
        var worse = DayHistory.Append(_folder, Day(1, 8), At, _log, writer);
        // Nets 40, more than any other day here, yet a lost day must neither become the best nor
        // be named as the previous best.
        var lost = DayHistory.Append(_folder, Day(2, 40, DaySummary.Lost), At, _log, writer);
        var better = DayHistory.Append(_folder, Day(3, 20.25), At, _log, writer);
        // Appends handed to the writer may still be queued, so the file is read only after this
        // flush.
        writer?.Flush();

        Assert.Equal((true, null, 1), (first.IsNewBest, first.PreviousBest, first.DaysOnRecord));
        Assert.Equal((false, 0), (worse.IsNewBest, worse.PreviousBest!.Day));
        Assert.Equal((false, 0), (lost.IsNewBest, lost.PreviousBest!.Day));
        // 20.25 is compared with the 12.5 of day 0, not with the 40 of the lost day, while the
        // lost day still counts among the four on record.
        Assert.Equal((true, 0, 4), (better.IsNewBest, better.PreviousBest!.Day, better.DaysOnRecord));

        var lines = File.ReadAllLines(FilePath);
        // Four days plus the opening and closing lines make six, which puts day 3 at index 4.
        Assert.Equal(6, lines.Length);
        Assert.Equal("{\"days\":[", lines[0]);
        Assert.StartsWith("{\"day\":3,\"outcome\":\"finished\",\"finishedAt\":\"2026-12-24T03:00:00+00:00\"", lines[4]);
        var days = DayHistory.Load(_folder, _log);
        Assert.Equal([0, 1, 2, 3], days.Select(d => d.Day));
        Assert.Equal(20.25, days[3].MoneyNet);
        Assert.Equal(2, days[0].DishesServed["Curry Goat"]);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged*"));
    }

    [Fact]
    public void A_relaxed_day_is_marked_on_the_record_and_a_record_from_before_the_mark_reads_as_not_relaxed()
    {
        // Two days as an earlier build wrote them: no mark either way.
        File.WriteAllText(FilePath, "{\"days\":[\n" + Day(0, 4).ToJson() + ",\n" + Day(1, 6).ToJson() + "\n]}\n");
        var relaxed = Day(2, 5, DaySummary.Lost);
        relaxed.Relaxed = true;
        DayHistory.Append(_folder, relaxed, At, _log);

        Assert.Equal([false, false, true], DayHistory.Load(_folder, _log).Select(d => d.Relaxed));
        var lines = File.ReadAllLines(FilePath);
        // Index 1 is day 0, still without a mark after the append, and index 3 is the relaxed day
        // just added. A missing mark therefore reads as false and is not written in.
        Assert.DoesNotContain("relaxed", lines[1], StringComparison.Ordinal);
        Assert.Contains("\"relaxed\":true", lines[3], StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged*"));
    }

    [Fact]
    public void A_record_changed_by_another_hand_since_the_last_write_is_read_again()
    {
        // These two days must be forgotten once the file is replaced. An Append that trusted its
        // own last write would report three days, with day 0 and its 12.5 as the best.
        DayHistory.Append(_folder, Day(0, 12.5), At, _log);
        DayHistory.Append(_folder, Day(1, 8), At, _log);

        // Another copy of the game, or the player, leaves a record of a single day in its place.
        var elsewhere = Path.Combine(_folder, "elsewhere");
        // Nothing here creates this folder, so the copy below works only because Append creates
        // it.
        DayHistory.Append(elsewhere, Day(7, 3), At, _log);
        File.Copy(Path.Combine(elsewhere, DayHistory.FileName), FilePath, overwrite: true);

        var record = DayHistory.Append(_folder, Day(2, 5), At, _log);
        // The count is the copied day 7 plus the new day 2, and the best before it is day 7 with a
        // net of 3.
        Assert.Equal((2, 7), (record.DaysOnRecord, record.PreviousBest!.Day));
        Assert.Equal([7, 2], DayHistory.Load(_folder, _log).Select(d => d.Day));
    }

    [Fact]
    public void A_day_played_again_because_its_end_was_never_saved_is_a_retry_and_counts_once()
    {
        DayHistory.Append(_folder, Day(1, 5), At, _log);
        DayHistory.Append(_folder, Day(2, 8), At, _log);
        // Day 3 made 30, but the game was stopped in the store before the next day was saved.
        DayHistory.Append(_folder, Day(3, 30), At, _log);

        var again = DayHistory.Append(_folder, Day(3, 10), At, _log);

        // The second try takes the place of the first when days are compared: 10 beats the 8 of
        // day 2, and the abandoned 30 is ignored. Days 1, 2 and 3 make three on record.
        Assert.Equal((true, 2, 3), (again.IsNewBest, again.PreviousBest!.Day, again.DaysOnRecord));
        var days = DayHistory.Load(_folder, _log);
        // Both tries stay in the file, told apart by their retry number, so the number of rows can
        // exceed DaysOnRecord.
        Assert.Equal([(1, 0), (2, 0), (3, 0), (3, 1)], days.Select(d => (d.Day, d.Retry)));
        Assert.Equal(10, DayHistory.Best(days)!.MoneyNet);
        // Index 3 is the first try of day 3 and index 4 the second; the retry number is left out
        // of the text when it is zero.
        Assert.Contains("\"retry\":1", File.ReadAllLines(FilePath)[4], StringComparison.Ordinal);
        Assert.DoesNotContain("retry", File.ReadAllLines(FilePath)[3], StringComparison.Ordinal);
        var next = DayHistory.Append(_folder, Day(4, 9), At, _log);
        // The 9 of day 4 falls short of the 10 that now stands for day 3. Five rows count as four
        // days.
        Assert.Equal((false, 3, 4), (next.IsNewBest, next.PreviousBest!.Day, next.DaysOnRecord));

        // The same day number from another start (a new game after giving up) is a day of its own.
        var other = Day(4, 2);
        // The two tries of day 3 also differed in net money and still counted as one day, so it is
        // the different starting money that makes this a separate day 4.
        other.MoneyStart = 40;
        Assert.Equal(5, DayHistory.Append(_folder, other, At, _log).DaysOnRecord);
        Assert.Equal(0, DayHistory.Load(_folder, _log)[^1].Retry);
    }

    // Net money of the first day on record: only a day that made money is a best day.
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(-3.5, false)]
    [InlineData(0.25, true)]
    public void A_first_day_is_a_new_best_only_when_it_made_money(double net, bool newBest)
    {
        Assert.Equal(newBest, DayHistory.Append(_folder, Day(0, net), At, _log).IsNewBest);
    }

    [Theory]
    [InlineData("a fifo")]
    [InlineData("a folder")]
    [InlineData("a huge file")]
    public void A_record_that_is_not_a_small_regular_file_is_not_read_and_the_day_still_counts(string kind)
    {
        // The fifo row is exercised on Linux only; elsewhere it ends here.
        if (kind == "a fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        Menus.PlayerSettingsTests.MakeInPlace(FilePath, kind);

        var record = DayHistory.Append(_folder, Day(4, 3), At, _log);

        Assert.Equal((true, 1), (record.IsNewBest, record.DaysOnRecord));
        // One line has to tell both which record failed and that it was kept under another name.
        Assert.Single(_log.Lines, l => l.StartsWith($"The record of days {FilePath} could not be read", StringComparison.Ordinal)
            && l.Contains("kept as", StringComparison.Ordinal));
        Assert.Equal(4, Assert.Single(DayHistory.Load(_folder, _log)).Day);

        // What was in the way is kept aside once, and the next day's end finds a good record.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "history.damaged*"));
        // Remembered before the second append, so that an unchanged count shows the new record was
        // read without another complaint.
        var lines = _log.Lines.Count;
        Assert.Equal(2, DayHistory.Append(_folder, Day(5, 3), At, _log).DaysOnRecord);
        Assert.Equal(lines, _log.Lines.Count);
    }

    [Fact]
    public void A_folder_in_place_of_the_kept_record_is_not_written_over()
    {
        // Takes the first name a damaged record would be given, so the bad text has to move on to
        // history.damaged.2.json and leave the folder as it was.
        Directory.CreateDirectory(Path.Combine(_folder, "history.damaged.json"));
        File.WriteAllText(FilePath, "not json at all");

        DayHistory.Append(_folder, Day(4, 3), At, _log);

        Assert.True(Directory.Exists(Path.Combine(_folder, "history.damaged.json")));
        Assert.Equal("not json at all", File.ReadAllText(Path.Combine(_folder, "history.damaged.2.json")));
        Assert.Equal(4, Assert.Single(DayHistory.Load(_folder, _log)).Day);
    }

    /// <summary>
    /// The rows go from broken JSON to well-formed JSON with impossible values: counts or money
    /// that do not add up, an unknown outcome or dish, nulls, and numbers out of range. In the row
    /// with two counts of 2147483647 and a 2, a 32-bit sum would wrap round to 0 and seem to match
    /// the missing arrivals, so the check must not overflow.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\"")]
    [InlineData("{\"weeks\":[]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"customersArrived\":5,\"customersServed\":1}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"won\"}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"dishesServed\":{\"Pizza\":2}}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"moneyEarned\":5,\"moneyNet\":1}]}")]
    [InlineData("{\"days\":[null]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"dishesServed\":null}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"customersServed\":2147483647,\"customersLost\":2147483647,\"customersWaiting\":2}]}")]
    [InlineData("{\"days\":[{\"day\":2000000000,\"outcome\":\"finished\"}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"dishesServed\":{\"Curry Goat\":2000000000}}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"seconds\":1e300}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"retry\":-1}]}")]
    [InlineData("{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"stars\":4}]}")]
    public void A_damaged_record_is_kept_aside_and_a_new_one_starts(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        // An earlier damaged record already holds the first name, and it must survive with its
        // text unchanged.
        File.WriteAllText(Path.Combine(_folder, "history.damaged.json"), "an older damaged record");

        var record = DayHistory.Append(_folder, Day(4, 3), At, _log);

        Assert.Equal((true, null, 1), (record.IsNewBest, record.PreviousBest, record.DaysOnRecord));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_folder, "history.damaged.2.json")));
        Assert.Equal("an older damaged record", File.ReadAllText(Path.Combine(_folder, "history.damaged.json")));
        Assert.Equal(4, Assert.Single(DayHistory.Load(_folder, _log)).Day);
        Assert.Single(_log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal) && l.Contains("history.damaged.2.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_day_keeps_its_stars_and_a_record_written_before_stars_still_loads()
    {
        // Two days on record from a build that kept no stars: 3 of 3 served with nothing burnt, and 2 of 3.
        File.WriteAllText(FilePath, "{\"days\":[\n"
            + "{\"day\":0,\"outcome\":\"finished\",\"seconds\":270,\"customersArrived\":3,\"customersServed\":3,\"customersLost\":0,\"customersWaiting\":0,\"dishesServed\":{},\"dishesBurnt\":0,\"moneyStart\":0,\"moneyEarned\":9,\"moneySpent\":0,\"spentOnDrinks\":0,\"spentOnGrilledPieces\":0,\"spentOnRestocks\":0,\"moneyNet\":9,\"moneyEnd\":9,\"happinessStart\":100,\"happinessEnd\":100},\n"
            + "{\"day\":1,\"outcome\":\"finished\",\"seconds\":270,\"customersArrived\":3,\"customersServed\":2,\"customersLost\":1,\"customersWaiting\":0,\"dishesServed\":{},\"dishesBurnt\":0,\"moneyStart\":9,\"moneyEarned\":6,\"moneySpent\":0,\"spentOnDrinks\":0,\"spentOnGrilledPieces\":0,\"spentOnRestocks\":0,\"moneyNet\":6,\"moneyEnd\":15,\"happinessStart\":100,\"happinessEnd\":90}\n"
            + "]}\n");
        var old = DayHistory.Load(_folder, _log);
        // Stars stay null when the record has none, and StarsEarned works them out from the
        // counts: 3 of 3 with nothing burnt gives 3, and 2 of 3, about 67 %, gives 1.
        Assert.Equal([(null, 3), (null, 1)], old.Select(d => (d.Stars, d.StarsEarned())));

        var burnt = Day(2, 4);
        // Served and lost change together to keep to the 3 arrivals. All served but one dish burnt
        // gives 2 stars.
        burnt.CustomersServed = 3;
        burnt.CustomersLost = 0;
        burnt.DishesBurnt = 1;
        DayHistory.Append(_folder, burnt, At, _log);
        DayHistory.Append(_folder, Day(3, 30, DaySummary.Lost), At, _log);

        var days = DayHistory.Load(_folder, _log);
        // New days carry stored stars, with 0 for the lost day despite its net of 30, and the old
        // days keep null even after the file has been written again.
        Assert.Equal([(null, 3), (null, 1), (2, 2), (0, 0)], days.Select(d => (d.Stars, d.StarsEarned())));
        Assert.Contains("\"stars\":2", File.ReadAllLines(FilePath)[3], StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged*"));
    }

    /// <summary>
    /// xUnit calls this after each case. The delete is recursive because some cases leave folders
    /// inside.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
