using System.Text;

namespace IslandKitchen.Engine.Services;

/// <summary>
/// Writes a file so that a crash or a power cut at any moment leaves either the old contents or the new
/// ones: a temporary file in the same folder, flushed to the disk, renamed over the target, and the
/// folder flushed so the rename itself is durable.
/// </summary>
public static class DurableFile
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="contents"/> as UTF-8 without a byte-order mark. Throws on failure; the old file is then untouched.</summary>
    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, Utf8NoMark.GetBytes(contents), DiskFileOperations.Instance);

    /// <summary>Writes <paramref name="bytes"/> durably. Throws on failure; the old file is then untouched.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        WriteAllBytes(path, bytes, DiskFileOperations.Instance);

    /// <summary>
    /// Writes <paramref name="bytes"/> durably through <paramref name="operations"/>, in this order: create
    /// the temporary file "name.tmp" beside the target, write, flush it to the disk, close it, rename it
    /// over the target, flush the folder. Throws on failure; before the rename the old file is untouched
    /// and the temporary file is removed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, IFileOperations operations)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = full + ".tmp";
        try
        {
            using (var stream = operations.Create(temporary))
            {
                stream.Write(bytes);
                operations.FlushToDisk(stream);
            }

            operations.Replace(temporary, full);
        }
        catch
        {
            TryDelete(operations, temporary);
            throw;
        }

        operations.FlushFolder(folder);
    }

    private static void TryDelete(IFileOperations operations, string path)
    {
        try
        {
            operations.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is harmless; the next write replaces it.
        }
    }
}
