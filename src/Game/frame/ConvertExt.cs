namespace Kiv.Global.System;

/// <summary>Conversions between flags and numbers the way the stored and designer values use them.</summary>
public static class ConvertExt
{
    public static int ToInt(this bool value) => value ? 1 : 0;

    /// <summary>Truncated toward zero; values past the int range stop at its ends, and NaN gives 0.</summary>
    public static int ToInt(this float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483647f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }

    /// <summary>True only for exactly 1.</summary>
    public static bool ToBool(this int value) => value == 1;

    /// <summary>True only for exactly 1.0.</summary>
    public static bool ToBool(this float value) => value == 1f;
}
