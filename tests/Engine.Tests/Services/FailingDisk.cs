/*
 * Wraps the shared real disk for tests that need one file operation to fail. Operations with a
 * step name go through Fail first, so the chosen one throws before the real disk is touched, and
 * the rest take effect.
 */
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

/// <summary>The real disk, except that one step fails with an I/O error (a full disk, a vanished folder).</summary>
internal sealed class FailingDisk(string failingStep) : IFileOperations
{
    private readonly DiskFileOperations _disk = DiskFileOperations.Instance;

    public Stream Create(string path)
    {
        Fail("create");
        return _disk.Create(path);
    }

    public void FlushToDisk(Stream stream)
    {
        Fail("flush");
        _disk.FlushToDisk(stream);
    }

    public void Replace(string source, string destination)
    {
        Fail("rename");
        _disk.Replace(source, destination);
    }

    public void FlushFolder(string folder)
    {
        Fail("flush folder");
        _disk.FlushFolder(folder);
    }

    /// <summary>
    /// Has no step name and so can't be made to fail: files left by a failed step can still be
    /// removed.
    /// </summary>
    public void Delete(string path) => _disk.Delete(path);

    private void Fail(string step)
    {
        // The match is exact, so a name other than the four used above makes nothing fail.
        if (step == failingStep)
        {
            throw new IOException($"no space left at {step}");
        }
    }
}
