using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps the sound library's own complaints (a dozen lines when a machine has no sound card) off
/// stderr while the device opens; the audio system says it in one line instead.
/// </summary>
internal static unsafe class RaylibAudioAlsaNoise
{
    private static delegate* unmanaged[Cdecl]<nint, int> _setHandler;
    private static bool _looked;

    public static void Mute() => Set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);

    public static void Restore() => Set(0);

    private static void Set(nint handler)
    {
        if (!_looked)
        {
            _looked = true;
            if (OperatingSystem.IsLinux()
                && NativeLibrary.TryLoad("libasound.so.2", out var lib)
                && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export))
                _setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        }
        if (_setHandler != null) _setHandler(handler);
    }

    // The library's handler also takes printf arguments, which are simply not read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
