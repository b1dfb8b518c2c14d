using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Routes the native library's own log lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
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
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
    }
}
