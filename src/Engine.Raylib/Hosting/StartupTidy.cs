using System.Runtime;
using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Gives back what the start needed only once. The sounds' synthesis, the art's decoding and the first
/// scene's building leave tens of megabytes of garbage on the managed heap, and a steady frame allocates
/// nothing, so no collection would ever come to take it: one compacting collection, once the start's
/// background work is done, returns it (and the C heap's free pages) to the system.
/// </summary>
internal static class StartupTidy
{
    /// <summary>Collects and compacts everything now and hands the freed memory back; a pause of a few milliseconds.</summary>
    public static void Run()
    {
        // Large arrays (sample buffers, decoded art) sit on the large-object heap, which is compacted only when asked.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    // The C library keeps freed blocks (images decoded and uploaded, the font's bitmap) in its arenas; only
    // glibc offers to hand their pages back, elsewhere nothing is done.
    private static unsafe void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
        {
            _ = ((delegate* unmanaged<nuint, int>)trim)(0);
        }

        NativeLibrary.Free(libc);
    }
}
