namespace IslandKitchen.Engine.Services;

/// <summary>Where the game keeps its persistent files.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the data folder.</summary>
    public const string EnvironmentVariable = "ISLAND_KITCHEN_DATA";

    /// <summary>
    /// The data folder: <paramref name="commandLineOverride"/> when given, else the environment variable,
    /// else the user's data folder for the game ($XDG_DATA_HOME/island-kitchen, ~/.local/share/island-kitchen
    /// on Linux; the local application data folder elsewhere).
    /// </summary>
    public static string Resolve(string? commandLineOverride)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOverride))
        {
            return Path.GetFullPath(commandLineOverride);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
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
            return Path.Combine(root, "island-kitchen");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "IslandKitchen");
    }
}
