using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Which optional hooks a component type overrides; decided once per type so idle components cost nothing.</summary>
[Flags]
public enum HookMask
{
    None = 0,
    FirstFrame = 1,
    Frame = 2,
    PhysicsStep = 4,
    LateFrame = 8,
    VolumeEnter = 16,
    VolumeStay = 32,
    VolumeLeave = 64,
    AnimationEvent = 128,
    /// <summary>The late-frame hook serves the picture alone (<see cref="PictureOnlyAttribute"/>).</summary>
    PictureOnly = 256,
    Volume = VolumeEnter | VolumeStay | VolumeLeave,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    // Component's own annotation keeps every component type's methods for this lookup in a trimmed,
    // natively compiled build; the type is handed on by hand, since a cache's factory could not carry it.
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static HookMask For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (s_cache.TryGetValue(type, out HookMask mask)) return mask;
        mask = Compute(type);
        s_cache.TryAdd(type, mask);
        return mask;
    }

    private static HookMask Compute([DynamicallyAccessedMembers(Methods)] Type type)
    {
        HookMask mask = HookMask.None;
        if (Overrides(type, "OnFirstFrame")) mask |= HookMask.FirstFrame;
        if (Overrides(type, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(type, "OnLateFrame")) mask |= HookMask.LateFrame;
        if (Overrides(type, "OnVolumeEnter")) mask |= HookMask.VolumeEnter;
        if (Overrides(type, "OnVolumeStay")) mask |= HookMask.VolumeStay;
        if (Overrides(type, "OnVolumeLeave")) mask |= HookMask.VolumeLeave;
        if (Overrides(type, "OnAnimationEvent")) mask |= HookMask.AnimationEvent;
        if ((mask & HookMask.LateFrame) != 0 && type.IsDefined(typeof(PictureOnlyAttribute), inherit: true)) mask |= HookMask.PictureOnly;
        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MethodInfo m in type.GetMethods(flags))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}
