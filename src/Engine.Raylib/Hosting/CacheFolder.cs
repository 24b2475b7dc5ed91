namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Where the rasterised art is cached: "cache" in the data folder, or, when that folder cannot take
/// files (read-only, a file in its place, a name too long), a folder of the game's own in the system's
/// temporary folder, named after the program.
/// </summary>
public sealed record CacheFolder(string Path, string? Note)
{
    /// <summary>The program's own cache folder in the system's temporary folder: its short name, "-cache-" and the user's.</summary>
    public static string Temporary(string programName) =>
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), programName + "-cache-" + Environment.UserName);

    /// <summary>The first usable cache folder, with a note for the log when it is not the data folder's; null when none is.</summary>
    public static CacheFolder? Pick(string dataFolder, string programName)
    {
        var preferred = System.IO.Path.Combine(dataFolder, "cache");
        if (WhyUnusable(preferred) is not { } problem)
        {
            return new CacheFolder(preferred, null);
        }

        var fallback = Temporary(programName);
        return WhyUnusable(fallback) is null
            ? new CacheFolder(fallback, $"art: the data folder cannot take the art cache ({problem}); it is kept in {fallback}")
            : null;
    }

    /// <summary>The free space a cache folder needs: a few atlas pages, with room to spare.</summary>
    public const long NeededBytes = 64L * 1024 * 1024;

    /// <summary>Null when a file can be made in the folder (made if need be) and its disk has room, else the error.</summary>
    internal static string? WhyUnusable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // The picture encoder writes through a native callback, where a full disk cannot be caught.
            if (new DriveInfo(folder).AvailableFreeSpace < NeededBytes)
            {
                return "its disk is nearly full";
            }

            var probe = System.IO.Path.Combine(folder, ".probe-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e.Message;
        }
    }
}
