using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The GL's flush, which the library does not offer: it sends the pending drawing on without waiting
/// for it. Looked up once in the system's GL; where there is none, the call does nothing and the
/// frame is filled at the swap as before.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Call()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
