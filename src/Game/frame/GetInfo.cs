namespace Kiv.Global.System;

/// <summary>A type and a small index of its own, fixed the first time the type is asked about.</summary>
public static class GetInfo<T>
{
    // The explicit static constructor makes the runtime set these exactly on first use, not earlier, so
    // types are numbered in the order the game first uses them; type initialisation also runs once only,
    // and the atomic increment keeps two types first used on different threads apart.
    static GetInfo()
    {
        Type = typeof(T);
        Index = global::System.Threading.Interlocked.Increment(ref IndexIncrement.Index);
    }

    public static Type Type { get; }

    public static int Index { get; }
}
