/*
 * Checks CommandLine.Parse without starting the game: each test hands it an array of arguments and
 * reads the options that come back. A refused command line is reported through Error, which stays
 * null when all went well, so tests of good input look at Error as well as at the values. Accepted
 * values, defaults, the range of --time-left, and bad or clashing options are covered in turn,
 * along with the help text.
 */
using IslandKitchen.App;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed's value starts with a dash and must still be read as a number, and FR must come
        // back in lower case.
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--seed", "-42", "--fullscreen", "--mute", "--no-ads", "--showcase", "--autoplay", "--kitchen", "--screenshot", "a.png", "--after", "2.5", "--report-day", "--relaxed", "--language", "FR"]);

        Assert.Null(o.Error);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Fullscreen);
        Assert.True(o.Mute);
        Assert.True(o.NoAds);
        Assert.True(o.Showcase);
        Assert.True(o.Autoplay);
        Assert.True(o.Kitchen);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(2.5, o.ScreenshotAfter);
        Assert.True(o.ReportDay);
        Assert.True(o.Relaxed);
        Assert.Equal("fr", o.Language);
        // Split keeps what follows the last ": ", so a prefix before the message does not matter
        // here.
        Assert.Equal("--language needs one of en, es, fr or nl, not 'de'", CommandLine.Parse(["--language", "de"]).Error?.Split(": ")[^1]);

        // Parsed apart from the long line above, because --replay is refused together with --seed,
        // --autoplay or --record.
        var replay = CommandLine.Parse(["--replay", "day.replay", "--headless"]);
        Assert.Equal(("day.replay", true), (replay.ReplayPath, replay.Headless));
        Assert.Equal("day.replay", CommandLine.Parse(["--autoplay", "--record", "day.replay"]).RecordPath);
    }

    [Fact]
    public void No_options_mean_the_defaults_and_the_last_window_option_wins()
    {
        var o = CommandLine.Parse([]);
        // Compares the whole object, so this relies on LaunchOptions being equal by value.
        Assert.Equal(new LaunchOptions(), o);
        Assert.False(CommandLine.Parse(["--fullscreen", "--windowed"]).Fullscreen);
        Assert.True(CommandLine.Parse(["--fullscreen", "--windowed"]).Windowed);
        Assert.False(CommandLine.Parse(["--windowed", "--fullscreen"]).Windowed);
    }

    // Every option the program reads, with a value it takes: the help text must name each one.
    [Theory]
    [InlineData("--data-dir /tmp/x")]
    [InlineData("--seed 3")]
    [InlineData("--windowed")]
    [InlineData("--fullscreen")]
    [InlineData("--kitchen")]
    [InlineData("--mute")]
    [InlineData("--no-ads")]
    [InlineData("--screenshot a.png")]
    [InlineData("--after 2 --screenshot a.png")]
    [InlineData("--autoplay")]
    [InlineData("--showcase")]
    [InlineData("--time-left 30")]
    [InlineData("--report-frames 100")]
    [InlineData("--record run.txt")]
    [InlineData("--replay run.txt")]
    [InlineData("--headless --replay run.txt")]
    [InlineData("--report-day")]
    [InlineData("--relaxed")]
    [InlineData("--language nl")]
    [InlineData("--help")]
    public void The_help_names_every_option_the_program_reads(string args)
    {
        // The first part is the option under test. What follows only makes it valid: --after alone
        // is an error, so its row brings --screenshot along.
        var parts = args.Split(' ');
        Assert.Null(CommandLine.Parse(parts).Error);
        Assert.Contains("  " + parts[0] + " ", CommandLine.HelpText, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null expectation marks a refused value. 270 is the last one taken and 0 is already too
    /// low; NaN needs its own row because it parses as a number yet compares false with both
    /// limits.
    /// </summary>
    [Theory]
    [InlineData("30", 30f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("270", 270f)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData("270.5", null)]
    [InlineData("NaN", null)]
    [InlineData("soon", null)]
    public void The_time_left_is_taken_above_0_and_up_to_a_whole_day(string value, float? expected)
    {
        var o = CommandLine.Parse(["--time-left", value]);

        Assert.Equal(expected, o.TimeLeft);
        // For "30" Error is null, so the right side falls back to false, matching "expected is
        // null"; for "0" the message must be there.
        Assert.Equal(expected is null, o.Error?.Contains($"--time-left needs a number of seconds above 0 and up to 270, not '{value}'", StringComparison.Ordinal) ?? false);
    }

    /// <summary>
    /// A missing value is quoted as '', and an option in a value's place counts as missing, as in
    /// "--screenshot --after 2". Clashes are found whichever option comes first.
    /// </summary>
    [Theory]
    [InlineData("--seed abc", "--seed needs a whole number, not 'abc'")]
    [InlineData("--seed", "--seed needs a whole number, not ''")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--after -1 --screenshot a.png", "--after needs a number of seconds")]
    [InlineData("--screenshot a.png --after soon", "not 'soon'")]
    [InlineData("--after 2", "--after only makes sense with --screenshot")]
    [InlineData("--screenshot --after 2", "--screenshot needs a file name")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--report-frames 10", "--report-frames needs a whole number above")]
    [InlineData("--volume 3", "unknown option '--volume'")]
    [InlineData("--record", "--record needs a file name")]
    [InlineData("--replay --headless", "--replay needs a file name")]
    [InlineData("--headless", "--headless only makes sense with --replay")]
    [InlineData("--replay a --record b", "--replay cannot be combined with --record")]
    [InlineData("--replay a --autoplay", "--replay cannot be combined with --autoplay")]
    [InlineData("--seed 3 --replay a", "--replay cannot be combined with --seed")]
    [InlineData("--replay a --time-left 20", "--replay cannot be combined with --time-left")]
    public void A_bad_option_gives_one_line_naming_the_problem(string args, string expected)
    {
        var o = CommandLine.Parse(args.Split(' '));

        Assert.NotNull(o.Error);
        Assert.Contains(expected, o.Error);
        Assert.DoesNotContain('\n', o.Error);
    }
}
