using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// The C library's allocator, told to give every large block its own mapping. By default it raises that
/// threshold to the size of the largest block freed so far, so after the first decoded atlas page is freed
/// the next pages (and their GL copies' scratch) come from the main heap, and freeing them leaves their
/// memory resident. Linux with glibc only; elsewhere nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    // Blocks from 8 MiB up: a decoded page or its texture is more, what a frame or the sound allocates far less.
    private const int LargeBlock = 8 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    /// <summary>Sets the threshold once, before anything large is allocated.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: its own policy stands.
        }
    }
}
