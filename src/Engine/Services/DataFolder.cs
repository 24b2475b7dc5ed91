namespace IslandKitchen.Engine.Services;

/// <summary>Where a game keeps its persistent files.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder: <paramref name="commandLineOverride"/> when given, else the folder the game's
    /// environment variable names, else the user's data folder for the game ($XDG_DATA_HOME/name or
    /// ~/.local/share/name on Linux; the local application data folder elsewhere), named by <paramref name="names"/>.
    /// </summary>
    public static string Resolve(string? commandLineOverride, DataFolderNames names)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOverride))
        {
            return Path.GetFullPath(commandLineOverride);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(names.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, names.LinuxName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), names.OtherName);
    }
}
