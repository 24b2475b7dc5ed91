using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: raylib crashes when its windowing layer
/// fails to start, so a missing or unreachable display is caught here instead.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a display is reachable, else why not (one short sentence).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no X11 or Wayland display found."
                : "only a Wayland display was found and the window needs X11 (start XWayland).";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return "the X11 client library (libX11.so.6) is not installed.";
        }

        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var display = open(0);
            if (display == 0)
            {
                return $"the X11 display '{x11}' cannot be opened.";
            }

            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
