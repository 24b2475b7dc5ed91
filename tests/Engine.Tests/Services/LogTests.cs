/*
 * Exercises Log from outside: quoting foreign text on one line, keeping and rotating the log file,
 * refusing a path that is not a regular file, and bounding the lines held in memory. The file
 * tests each work in a temporary folder that a finally block deletes. They open the file before
 * writing, and the rotation test disposes each Log before it reads the file back.
 */
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

public class LogTests
{
    /// <summary>
    /// Null comes out as a bare word, which keeps it distinct from the text "null", since text is
    /// wrapped in quotes.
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
        // The 5 are the two quotes and the three dots after the closing one, so QuoteCap of the
        // 10,000 characters remain.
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
                // Disposed at the end of each pass, so the second start opens a file that the
                // first has let go.
                using var log = new Log();
                log.OpenFile(path);
                log.Write(line);
            }

            Assert.Equal(["first start", "second start"], File.ReadAllLines(path));

            // The two short lines already there plus FileCap more characters take the file past
            // the cap, so the next log has to move it to the .old.log name and begin an empty one.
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

    // Opening any of these for writing would hold the start (a pipe waits for a reader) or fail later.
    [PipeTheory]
    [InlineData("a fifo")]
    [InlineData("a fifo with a reader")]
    [InlineData("a folder")]
    public void A_log_file_that_is_not_a_regular_file_is_not_opened_and_the_log_goes_on(string kind)
    {

        var folder = Directory.CreateTempSubdirectory("log-");
        FileStream? reader = null;
        try
        {
            var path = Path.Combine(folder.FullName, "island-kitchen.log");
            if (kind == "a folder")
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                if (kind == "a fifo with a reader")
                {
                    // With a reader present, opening the pipe for writing would not block, so this
                    // case checks that the refusal does not depend on a blocked open. The handle
                    // owns the descriptor, so disposing the reader closes it.
                    reader = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(OpenForReading(path), ownsHandle: true), FileAccess.Read, 0);
                }
            }

            using var log = new Log();
            log.OpenFile(path);
            log.Write("the day goes on");

            Assert.Null(log.FilePath);
            // The refusal is itself the first line in memory, and later writes are still kept
            // after it.
            Assert.StartsWith("log file ", log.Lines[0], StringComparison.Ordinal);
            Assert.Contains("could not be opened", log.Lines[0], StringComparison.Ordinal);
            Assert.Equal("the day goes on", log.Lines[^1]);
        }
        finally
        {
            reader?.Dispose();
            folder.Delete(recursive: true);
        }
    }

    // A reader on a pipe that does not wait for a writer.
    private static nint OpenForReading(string path) => Open(path, 0x800);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [Fact]
    public void Memory_keeps_only_the_latest_lines()
    {
        using var log = new Log();
        for (var i = 0; i < Log.MemoryCap * 3; i++)
        {
            log.Write(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // The range leaves room for trimming in batches, down to half the cap. Counting starts at
        // 0, so the last line written is MemoryCap * 3 - 1.
        Assert.InRange(log.Lines.Count, Log.MemoryCap / 2, Log.MemoryCap);
        Assert.Equal((Log.MemoryCap * 3 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), log.Lines[^1]);
    }
}
