using System.Diagnostics;

namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>Runs the built program as a child process and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The program the tests run: IslandKitchen.dll from beside the tests through the dotnet host, or, when
    /// ISLAND_KITCHEN_PROGRAM names one, that executable (a published build, such as the player's archive).
    /// </summary>
    private static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var published = Environment.GetEnvironmentVariable("ISLAND_KITCHEN_PROGRAM");
        if (!string.IsNullOrEmpty(published))
        {
            return new ProcessStartInfo(published, args);
        }

        return new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "IslandKitchen.dll"), .. args]);
    }

    /// <summary>
    /// Runs the program (see <see cref="StartInfo"/>) with the arguments. <paramref name="environment"/> entries
    /// with a null value are removed from the child's environment.
    /// </summary>
    public static Result Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var info = StartInfo(args);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                {
                    info.Environment.Remove(name);
                }
                else
                {
                    info.Environment[name] = value;
                }
            }
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeoutSeconds} s.");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program on the test display with its own data folder and leaves it running; output is redirected.</summary>
    public static Process StartWindowed(string dataDir, params string[] args)
    {
        var info = StartInfo([.. args, "--data-dir", dataDir, "--mute"]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.Environment["DISPLAY"] = VirtualDisplay.Display;
        return Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
    }

    /// <summary>Sends a signal by name (TERM, INT) to a process, as a logout or Ctrl+C would.</summary>
    public static void Signal(Process process, string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Runs the program on the test display with its own data folder.</summary>
    public static Result RunWindowed(string dataDir, params string[] args) =>
        Run([.. args, "--data-dir", dataDir, "--mute"], new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Display });

    private static string DotnetHost()
    {
        var fromHost = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromHost) && File.Exists(fromHost))
        {
            return fromHost;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
