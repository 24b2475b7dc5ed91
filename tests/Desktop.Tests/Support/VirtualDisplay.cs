using System.Diagnostics;

namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>
/// The X display windowed tests draw on: the session's own when DISPLAY is set, otherwise a private Xvfb
/// started once for the test run (on a free display number) and stopped when the run ends. When neither
/// is possible, <see cref="SkipReason"/> says why.
/// </summary>
public static class VirtualDisplay
{
    private static readonly Lazy<(string? Display, string? SkipReason)> State = new(Start);
    private static Process? s_xvfb;

    /// <summary>The value for DISPLAY, or null when there is none.</summary>
    public static string? Display => State.Value.Display;

    /// <summary>Why windowed tests cannot run, or null when they can.</summary>
    public static string? SkipReason => State.Value.SkipReason;

    private static (string?, string?) Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return (existing, null);
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return (null, "no DISPLAY and no Xvfb to make one (apt-get install xvfb)");
        }

        for (var attempt = 0; attempt < 5; attempt++)
        {
            var number = FreeDisplayNumber();
            var process = Process.Start(new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                continue;
            }

            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (XServerWait.UntilAnswers(number, process))
            {
                s_xvfb = process;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return ($":{number}", null);
            }

            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
        }

        return (null, "Xvfb did not start");
    }

    private static void Stop()
    {
        if (s_xvfb is { HasExited: false } p)
        {
            p.Kill();
            p.WaitForExit(2000);
        }
    }

    private static int FreeDisplayNumber()
    {
        // Spread test runs apart so two runs at once rarely race for the same number.
        var n = 100 + (Environment.ProcessId % 300);
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            n++;
        }

        return n;
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
