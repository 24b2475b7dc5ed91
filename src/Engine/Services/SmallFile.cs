using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace IslandKitchen.Engine.Services;

/// <summary>
/// Opens the files the game wrote itself and that anything else may have replaced: only a regular file
/// is read or appended to (a folder, a pipe or a device is refused without blocking), and read only up to a cap.
/// </summary>
public static partial class SmallFile
{
    private const int ORdOnly = 0;
    private const int OWrOnly = 1;
    private const int OCreat = 0x40;
    private const int OAppend = 0x400;
    private const int ONonBlock = 0x800;
    private const int OCloExec = 0x80000;
    private const int ENxIo = 6;

    /// <summary>
    /// The whole file. Throws <see cref="InvalidDataException"/> when it is not a regular file or is larger
    /// than <paramref name="maxBytes"/>, and the usual I/O exceptions otherwise.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        using var stream = Open(path);
        if (!stream.CanSeek)
        {
            throw new InvalidDataException("it is not a regular file");
        }

        if (stream.Length > maxBytes)
        {
            throw new InvalidDataException($"it is larger than {maxBytes / 1024} KiB");
        }

        // Read at most one byte past the cap: a file that grows while it is read is refused too.
        var buffer = new byte[(int)stream.Length + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += n;
            if (read == buffer.Length && read <= maxBytes)
            {
                Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
            }
        }

        if (read > maxBytes)
        {
            throw new InvalidDataException($"it is larger than {maxBytes / 1024} KiB");
        }

        return buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>
    /// Opens a file to append to, creating it when it is missing. Throws <see cref="InvalidDataException"/>
    /// when something other than a regular file is in its place (a pipe, a folder), without blocking.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        FileStream stream;
        if (OperatingSystem.IsLinux())
        {
            // A pipe opened for writing blocks until a reader comes; without blocking it fails at once, or opens and is refused below.
            var fd = OpenNative(path, OWrOnly | OCreat | OAppend | ONonBlock | OCloExec, 0x1A4);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw errno switch
                {
                    13 => new UnauthorizedAccessException("it may not be written (permission denied)"),
                    ENxIo => new InvalidDataException("it is not a regular file"),
                    _ => new IOException($"it could not be opened (error {errno})"),
                };
            }

            stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        }
        else
        {
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new InvalidDataException("it is not a regular file");
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>True when <paramref name="path"/> is a regular file that can be opened for reading; a pipe or a folder is not, and is not waited on.</summary>
    public static bool IsReadableFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var stream = Open(path);
            return stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // On Linux the file is opened without blocking, so a pipe whose writer never comes cannot hang the start.
    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var fd = OpenNative(path, ORdOnly | ONonBlock | OCloExec, 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (!File.Exists(path))
            {
                throw new FileNotFoundException("the file is gone", path);
            }

            throw errno == 13
                ? new UnauthorizedAccessException("it may not be read (permission denied)")
                : new IOException($"it could not be opened (error {errno})");
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags, int mode);
}
