using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Opening a window with no display crashes the native library outright, so the host asks
/// first: is a display named, and does it answer?
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else a sentence saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run it on a desktop, under a virtual screen such as Xvfb, or with --headless.";
        if (!string.IsNullOrEmpty(x11) && !X11Answers())
            return $"The display \"{x11}\" does not answer. Start it, point DISPLAY at a running one, or run with --headless.";
        return null;
    }

    private static bool X11Answers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true; // cannot ask; let the window try
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            // A busy server can refuse a connection for a moment; ask a few times before giving up.
            for (var attempt = 0; attempt < 5; attempt++)
            {
                if (attempt > 0) Thread.Sleep(200);
                unsafe
                {
                    var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
                    if (display == 0) continue;
                    ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
                    return true;
                }
            }
            return false;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
