namespace IslandKitchen.Engine.Services;

/// <summary>
/// The file operations a durable write is made of, one call per step, so a test can cut the write
/// between any two steps (or in the middle of one) and look at what is left.
/// </summary>
public interface IFileOperations
{
    /// <summary>Creates (or empties) a file and opens it for writing.</summary>
    Stream Create(string path);

    /// <summary>Flushes a stream from <see cref="Create"/> through every cache to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames a file over another in the same folder, replacing it in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Flushes a folder's entries (names and renames) to the disk.</summary>
    void FlushFolder(string folder);

    /// <summary>Deletes a file if it is there.</summary>
    void Delete(string path);
}
