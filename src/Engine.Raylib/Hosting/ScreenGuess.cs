using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// The X11 screen's height before any window exists, so a first start can begin rasterising the art at
/// the right scale while the window opens. With several monitors the screen spans them all and the guess
/// may be wrong; the host then starts again at the monitor's scale.
/// </summary>
internal static unsafe class ScreenGuess
{
    /// <summary>The default screen's height in pixels, or 0 when it cannot be asked.</summary>
    public static int Height()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return 0;
        }

        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var screen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XDefaultScreen");
            var height = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(library, "XDisplayHeight");
            var display = open(0);
            if (display == 0)
            {
                return 0;
            }

            var pixels = height(display, screen(display));
            close(display);
            return pixels;
        }
        catch (EntryPointNotFoundException)
        {
            return 0;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
