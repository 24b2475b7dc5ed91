using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Services;

/// <summary>The real file system's operations for <see cref="DurableFile"/>.</summary>
public sealed partial class DiskFileOperations : IFileOperations
{
    private const int ORdOnly = 0;
    private const int ODirectory = 0x10000;
    private const int EInval = 22;

    private DiskFileOperations()
    {
    }

    /// <summary>The one instance.</summary>
    public static DiskFileOperations Instance { get; } = new();

    /// <inheritdoc/>
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <inheritdoc/>
    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    /// <inheritdoc/>
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <inheritdoc/>
    /// <remarks>On Linux a rename reaches the disk only when its folder is flushed; elsewhere the rename is enough.</remarks>
    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A file system that cannot open or flush folders (EINVAL) orders renames by itself.
        var fd = Open(folder, ORdOnly | ODirectory);
        if (fd < 0)
        {
            return;
        }

        try
        {
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() != EInval)
            {
                throw new IOException($"The folder {folder} could not be flushed to the disk (error {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
