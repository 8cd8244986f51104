namespace Kiv.Global.System;

/// <summary>The last per-type index handed out by <see cref="GetInfo{T}"/>; 0 before the first.</summary>
public static class IndexIncrement
{
    public static int Index;
}
