using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Opening a window with no display crashes the native library outright, so the host asks
/// first: is an X display named, does it answer, and can it draw with OpenGL? The window speaks
/// X11 only (under Wayland that is the X server the desktop provides, named by DISPLAY).
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else a sentence saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var connection = Connect(out var why);
        return why;
    }

    /// <summary>
    /// Checks the display and keeps the connection open: an X server with no client left resets
    /// itself, and one resetting between this check and the window's own connection refuses the
    /// window. Dispose it once the window is up. Null (and <paramref name="why"/> set) when no
    /// window can be opened.
    /// </summary>
    public static IDisposable? Connect(out string? why)
    {
        why = null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            why = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run it on a desktop, under a virtual screen such as Xvfb, or with --headless."
                : "No display found: only WAYLAND_DISPLAY is set, and the window needs an X display. Set DISPLAY (a Wayland desktop's X server, or a virtual screen such as Xvfb), or run with --headless.";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null; // cannot ask; let the window try
        var connection = X11Connection.Open(lib, out var answers, out var hasGl);
        if (connection != null) return connection;
        NativeLibrary.Free(lib);
        if (!answers) why = $"No display found: \"{x11}\" does not answer. Start it, point DISPLAY at a running one, or run with --headless.";
        else if (!hasGl) why = $"No display found: \"{x11}\" offers no OpenGL (GLX). Use a display that does, or run with --headless.";
        return null;
    }

    private sealed unsafe class X11Connection : IDisposable
    {
        private readonly nint _lib;
        private readonly delegate* unmanaged[Cdecl]<nint, int> _close;
        private nint _display;

        private X11Connection(nint lib, delegate* unmanaged[Cdecl]<nint, int> close, nint display)
        {
            _lib = lib;
            _close = close;
            _display = display;
        }

        /// <summary>The open connection, or null: then whether the server answered and whether it has GLX.</summary>
        public static X11Connection? Open(nint lib, out bool answers, out bool hasGl)
        {
            answers = true;
            hasGl = true;
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var closeExport) ||
                !NativeLibrary.TryGetExport(lib, "XQueryExtension", out var query))
                return null;
            var close = (delegate* unmanaged[Cdecl]<nint, int>)closeExport;
            // A busy or resetting server can refuse a connection for a moment; ask a few times before giving up.
            var display = (nint)0;
            for (var attempt = 0; attempt < 10 && display == 0; attempt++)
            {
                if (attempt > 0) Thread.Sleep(200);
                display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            }
            if (display == 0)
            {
                answers = false;
                return null;
            }
            int opcode, eventBase, errorBase;
            var name = "GLX\0"u8;
            fixed (byte* glx = name)
            {
                hasGl = ((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query)(display, glx, &opcode, &eventBase, &errorBase) != 0;
            }
            if (hasGl) return new X11Connection(lib, close, display);
            close(display);
            return null;
        }

        public void Dispose()
        {
            if (_display == 0) return;
            _close(_display);
            _display = 0;
            NativeLibrary.Free(_lib);
        }
    }
}
