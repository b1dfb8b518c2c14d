using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Core;

/// <summary>
/// Asks the processor to start fetching an object's first bytes while other work goes on. The
/// frame's long loops (renderers, bodies, components) visit thousands of objects that lie apart
/// in memory; fetched a few steps ahead, each is there when its turn comes instead of the loop
/// waiting on memory for every one. A hint only: it changes no result, and an address the
/// collector has since moved costs nothing but the wasted fetch.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? target)
    {
        if (!Sse.IsSupported || target == null) return;
        Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
    }
}
