using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>Routes the native library's own log lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>
    /// Set while the window opens. The native library carries on after its window system fails
    /// to start and then crashes, so that failure ends the process here with the no-display code.
    /// </summary>
    public static volatile bool Opening;

    public const int NoDisplayExitCode = 2;

    public static void Install()
    {
        // A static unmanaged entry point: nothing for the collector to free while native code holds it.
        Raylib.SetTraceLogCallback(&OnLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "[Raylib] " + Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            var ours = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Info => LogLevel.Info,
                _ => LogLevel.Debug,
            };
            Log.Write(ours, message);
            if (Opening && message.Contains("GLFW: Failed to initialize", StringComparison.Ordinal))
            {
                Console.Error.WriteLine("No display found: the window system could not be started (see the line above). Check DISPLAY, or run with --headless.");
                Console.Error.Flush();
                Console.Out.Flush();
                Environment.Exit(NoDisplayExitCode);
            }
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
    }
}
