using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to bring an object's first two cache lines in ahead of their use. A walk over
/// thousands of components (a crowd's animators, agents, detectors) meets each one cold from memory, and
/// one after the other; asking a few places ahead lets those misses overlap. A hint only: it never
/// faults (an object the collector has since moved is merely not fetched) and does nothing where the
/// processor has no such instruction.
/// </summary>
public static class MemoryHint
{
    /// <summary>How many places ahead the walks ask: far enough to cover a miss, near enough to stay in the caches.</summary>
    public const int Ahead = 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? obj)
    {
        if (!Sse.IsSupported || obj is null) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref obj);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }

    /// <summary>A transform's placement in the world lies past its first two lines; this brings in a third.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(Transform? transform)
    {
        if (!Sse.IsSupported || transform is null) return;
        byte* at = (byte*)Unsafe.As<Transform, nint>(ref transform);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
        Sse.Prefetch0(at + 128);
    }
}
