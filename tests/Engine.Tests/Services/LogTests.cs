/*
 * Checks that Log escapes outside text onto one line, cuts it at a cap, and limits both its file
 * and its lines in memory. The file test opens and disposes a Log for each simulated start, so the
 * file is released before it is read back.
 */
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

public class LogTests
{
    /// <summary>
    /// A null gives the bare word null, which differs from the quoted text "null". U+2028 is a line
    /// separator in Unicode, so it is escaped like a control character.
    /// </summary>
    [Theory]
    [InlineData("rum", "\"rum\"")]
    [InlineData("gold\nforged line", "\"gold\\nforged line\"")]
    [InlineData("a \"quote\" and \\", "\"a \\\"quote\\\" and \\\\\"")]
    [InlineData("bell\u0007\u2028", "\"bell\\u0007\\u2028\"")]
    [InlineData(null, "null")]
    public void Outside_text_is_quoted_on_one_line(string? text, string quoted) => Assert.Equal(quoted, Log.Quote(text));

    [Fact]
    public void Long_outside_text_is_cut()
    {
        var quoted = Log.Quote(new string('z', 10_000));
        // The five extra characters are the two quotes and the three dots. The letter z needs no
        // escape, so each one kept counts once.
        Assert.Equal(Log.QuoteCap + 5, quoted.Length);
        Assert.EndsWith("\"...", quoted, StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_is_kept_across_starts_and_rotated_past_its_cap()
    {
        var folder = Directory.CreateTempSubdirectory("log-");
        try
        {
            var path = Path.Combine(folder.FullName, "island-kitchen.log");
            foreach (var line in (string[])["first start", "second start"])
            {
                using var log = new Log();
                log.OpenFile(path);
                log.Write(line);
            }

            Assert.Equal(["first start", "second start"], File.ReadAllLines(path));

            // With the two lines already there the file is now longer than FileCap, so the next
            // start moves it to the .old.log name and begins an empty one.
            File.AppendAllText(path, new string('x', (int)Log.FileCap));
            using (var log = new Log())
            {
                log.OpenFile(path);
                log.Write("after the cap");
            }

            Assert.Equal(["after the cap"], File.ReadAllLines(path));
            Assert.StartsWith("first start", File.ReadAllText(Path.Combine(folder.FullName, "island-kitchen.old.log")), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Memory_keeps_only_the_latest_lines()
    {
        using var log = new Log();
        for (var i = 0; i < Log.MemoryCap * 3; i++)
        {
            log.Write(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // A range leaves Log free to drop old lines in batches, as long as at least half the cap
        // remains.
        Assert.InRange(log.Lines.Count, Log.MemoryCap / 2, Log.MemoryCap);
        Assert.Equal((Log.MemoryCap * 3 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), log.Lines[^1]);
    }
}
