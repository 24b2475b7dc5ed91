using System.Globalization;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// One of the files that carry the player's progress (the save, the record of days) in the data folder:
/// read only when it is a regular file under its cap, kept aside under a free "damaged" name when it
/// cannot be trusted, and written durably, so a crash leaves the old file or the new one.
/// </summary>
internal sealed class ProgressFile(string folder, string fileName, int maxBytes)
{
    /// <summary>The file's full path.</summary>
    public string Path { get; } = System.IO.Path.Combine(folder, fileName);

    /// <summary>Whether anything (a file, or a folder in its way) is at the path.</summary>
    public bool Exists => Taken(Path);

    /// <summary>The whole file; throws <see cref="InvalidDataException"/> when it is not a regular file or is over the cap.</summary>
    public byte[] Read() => SmallFile.ReadAllBytes(Path, maxBytes);

    /// <summary>Replaces the file with <paramref name="contents"/>, durably; throws when the disk refuses.</summary>
    public void Write(string contents)
    {
        Directory.CreateDirectory(folder);
        DurableFile.WriteAllText(Path, contents);
    }

    /// <summary>
    /// Moves the file (or the folder in its way) to "name.damaged.ext", or "name.damaged.2.ext" and on when
    /// that is taken, and returns where it went. Moved, not copied: however often the game starts, one
    /// damaged file gives one kept file. Throws when it cannot be moved.
    /// </summary>
    public string KeepAside()
    {
        var stem = System.IO.Path.GetFileNameWithoutExtension(fileName);
        var extension = System.IO.Path.GetExtension(fileName);
        var keep = System.IO.Path.Combine(folder, stem + ".damaged" + extension);
        for (var n = 2; Taken(keep); n++)
        {
            keep = System.IO.Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "{0}.damaged.{1}{2}", stem, n, extension));
        }

        if (Directory.Exists(Path))
        {
            Directory.Move(Path, keep);
        }
        else
        {
            File.Move(Path, keep, overwrite: false);
        }

        return keep;
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
}
