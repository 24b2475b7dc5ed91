namespace IslandKitchen.Engine.Services;

/// <summary>What a game calls its data folder: the names <see cref="DataFolder.Resolve"/> looks for.</summary>
/// <param name="LinuxName">The folder's name under $XDG_DATA_HOME (or ~/.local/share) on Linux.</param>
/// <param name="OtherName">The folder's name under the local application data folder elsewhere.</param>
/// <param name="EnvironmentVariable">The environment variable that, when set, names the folder itself.</param>
public sealed record DataFolderNames(string LinuxName, string OtherName, string EnvironmentVariable);
