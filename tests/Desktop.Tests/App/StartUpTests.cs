/*
 * Starts the game as a separate process in unusual conditions (an unusable data folder, full
 * screen, a display without GLX) and judges it from outside, by its exit code, the lines on its
 * standard error and the files it leaves. The tests share no state: each makes its own temporary
 * folder, and the last also runs an X server of its own, which must answer before the game is
 * pointed at it.
 */
using System.Diagnostics;
using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

public sealed class StartUpTests
{
    [WindowedTheory]
    [InlineData("a file in its place")]
    [InlineData("a name too long")]
    public void An_unusable_data_folder_says_so_and_the_game_still_starts(string kind)
    {
        using var scratch = new TempFolder();
        // Neither path can become a folder: the first is already a file, and the second has a name
        // of 300 characters where common file systems allow 255 bytes.
        var data = kind == "a file in its place"
            ? scratch.Write("data", "not a folder")
            : Path.Combine(scratch.Path, new string('d', 300));
        // The screenshot goes beside the data path, not under it, so it can be written although
        // the data folder cannot be used.
        var shot = Path.Combine(scratch.Path, "shot.png");

        var result = GameProcess.RunWindowed(data, "--screenshot", shot, "--after", "0");

        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(shot));
        Assert.Contains(result.ErrorLines, l => l.StartsWith("log file ", StringComparison.Ordinal) && l.Contains("could not be opened", StringComparison.Ordinal));
        Assert.Contains(result.ErrorLines, l => l.StartsWith("art: the data folder cannot take the art cache", StringComparison.Ordinal));
        Assert.DoesNotContain(result.ErrorLines, l => l.Contains("unexpected error", StringComparison.Ordinal));
    }

    // Full screen the art is made once, for the monitor: made for the window first, it was made again as
    // the window grew, with both held at once (the start's peak memory).
    [WindowedFact]
    public void A_full_screen_start_makes_its_art_once_at_the_monitor_s_scale()
    {
        using var scratch = new TempFolder();
        // Both runs share one folder, so the second finds the art cache that the first left there.
        foreach (var run in new[] { "first start", "second start" })
        {
            var result = GameProcess.RunWindowed(scratch.Path, "--fullscreen", "--report-frames", "240");

            Assert.True(result.ExitCode == 0, result.StandardError);
            // Assert.Single fails on two matching lines as well as on none, so art made twice is
            // caught here; it returns the line for the cache check below.
            var art = Assert.Single(result.ErrorLines, l => l.StartsWith("art: ", StringComparison.Ordinal) && l.Contains(" sprites ", StringComparison.Ordinal));
            Assert.DoesNotContain(result.ErrorLines, l => l.Contains("the window grew", StringComparison.Ordinal));
            Assert.True(run == "first start" || art.Contains("from the cache", StringComparison.Ordinal), art);
        }
    }

    [WindowedFact]
    public void An_X_server_without_GLX_gives_one_line_and_exit_1()
    {
        // Process ids spread parallel runs over displays 500 to 799: id 12345 gives 500 + 45 =
        // 545. The loop then steps past numbers whose lock file or socket exists.
        var number = 500 + (Environment.ProcessId % 300);
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }

        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-nolisten", "tcp", "-noreset", "-extension", "GLX"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            // Without this wait the game could start before the server listens, and would then
            // fail for want of a display and not for want of GLX.
            Assert.True(XServerWait.UntilAnswers(number, xvfb), $"Xvfb on :{number} did not answer");
            using var data = new TempFolder();
            var result = GameProcess.Run(["--data-dir", data.Path, "--mute"], new Dictionary<string, string?> { ["DISPLAY"] = $":{number}" });

            Assert.Equal(1, result.ExitCode);
            Assert.Equal($"Island Kitchen needs a display: the X11 display ':{number}' has no OpenGL (the GLX extension is missing).", Assert.Single(result.ErrorLines));
        }
        finally
        {
            // Kept in a finally block so that a failed assertion does not leave the server
            // running; the wait for its end is limited to two seconds.
            xvfb.Kill();
            xvfb.WaitForExit(2000);
        }
    }
}
