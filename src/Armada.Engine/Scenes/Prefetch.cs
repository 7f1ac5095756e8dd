using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Armada.Engine;

/// <summary>
/// Asks the processor to start loading an object's first bytes into the cache, so that a loop over thousands of
/// objects scattered on the heap finds the next ones there when it reaches them. Only a hint: it changes no value,
/// and where the processor has no such instruction it does nothing. The address may be stale by the time the load
/// happens (the collector moves objects); a hint at a stale address costs nothing but the hint.
/// </summary>
internal static class Prefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object target)
    {
        if (!Sse.IsSupported) return;
        // The object's first field, seen as a byte: the address is all the hint needs.
        Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.As<StrongBox<byte>>(target).Value));
    }
}
