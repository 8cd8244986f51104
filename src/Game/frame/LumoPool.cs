using System.Numerics;
using Engine;

namespace Kiv.Global.Pool;

/// <summary>The object pool: free instances per template, reused without resetting any field.</summary>
public static class LumoPool
{
    /// <summary>An active instance of <paramref name="template"/> at a world position and rotation, with no parent.</summary>
    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation) where T : Component => throw new NotImplementedException();

    /// <summary>An active instance made a child of <paramref name="parent"/> and placed at its world position.</summary>
    public static T Spawn<T>(T template, Transform? parent, Quaternion rotation, bool worldStaysPosition) where T : Component =>
        throw new NotImplementedException();

    /// <summary>After <paramref name="delay"/> seconds, deactivates the instance and frees it; an object not from the pool is destroyed.</summary>
    public static void Despawn(Component instance, float delay = 0f) => throw new NotImplementedException();

    public static void Despawn(SceneObject instance, float delay = 0f) => throw new NotImplementedException();
}
