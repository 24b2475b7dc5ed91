/*
 * Starts the real program through GameProcess and checks what a caller in a terminal sees: the
 * exit code, the error lines and standard output. A missing display ends with 1, a bad option or
 * screenshot path with 2, and help with 0. The failing runs must explain themselves in exactly one
 * line.
 */
using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class ProgramTests
{
    [Theory]
    [InlineData(null, null, "Island Kitchen needs a display: no X11 or Wayland display found.")]
    [InlineData(":4917", null, "Island Kitchen needs a display: the X11 display ':4917' cannot be opened.")]
    [InlineData(null, "wayland-77", "Island Kitchen needs a display: only a Wayland display was found")]
    [InlineData("garbage", null, "Island Kitchen needs a display: the X11 display 'garbage' is not a display name")]
    [InlineData("unix", null, "Island Kitchen needs a display: the X11 display 'unix' is not a display name")]
    [InlineData(":abc", null, "Island Kitchen needs a display: the X11 display ':abc' is not a display name")]
    [InlineData("/no/such/socket:0", null, "Island Kitchen needs a display: the X11 display '/no/such/socket:0' is the path of a socket")]
    public void Without_a_usable_display_it_says_so_in_one_line_and_exits_1(string? display, string? wayland, string expected)
    {
        using var data = new TempFolder();
        // Both variables are given in each row, null included, so the display of the machine
        // running the tests does not decide the result.
        var result = GameProcess.Run(["--data-dir", data.Path], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith(expected, line);
        Assert.Equal("", result.StandardOutput);
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("a folder")]
    public void A_screenshot_that_cannot_be_written_there_prints_one_line_and_exits_2(string kind)
    {
        using var data = new TempFolder();
        // The first path runs through plain.txt, which is a file and so cannot hold a folder; the
        // second is a folder that already exists and cannot be written as an image.
        var shot = kind == "under a file"
            ? Path.Combine(data.Write("plain.txt", "not a folder"), "shots", "shot.png")
            : data.Path;

        // A run that got as far as needing a display would exit with 1 here, so the 2 shows that
        // the path is refused earlier.
        var result = GameProcess.Run(["--data-dir", data.Path, "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("IslandKitchen: --screenshot ", Assert.Single(result.ErrorLines));
    }

    [Fact]
    public void A_bad_option_value_prints_one_line_and_exits_2()
    {
        // No data folder or display is passed, since the option is refused before either matters.
        var result = GameProcess.Run(["--seed", "lots"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("IslandKitchen: --seed needs a whole number, not 'lots'", Assert.Single(result.ErrorLines));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var result = GameProcess.Run(["--help"]);

        // Help that was asked for is a success and goes to standard output, unlike the refusals
        // above.
        Assert.Equal(0, result.ExitCode);
        foreach (var option in (string[])["--data-dir", "--seed", "--windowed", "--fullscreen", "--mute", "--kitchen", "--showcase", "--screenshot", "--after", "--autoplay", "--time-left", "--report-frames", "--report-day", "--record", "--replay", "--headless", "--help"])
        {
            Assert.Contains(option, result.StandardOutput);
        }
    }
}
