using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Kiv.Global.Pool;

/// <summary>The object pool: free instances per template, reused without resetting any field. Each world has its own, emptied when its scene unloads.</summary>
public static class LumoPool
{
    private static readonly ConditionalWeakTable<World, LumoPoolState> s_pools = new();

    /// <summary>An active instance of <paramref name="template"/> at a world position and rotation, with no parent.</summary>
    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation) where T : Component
    {
        SceneObject obj = Take(template, out T component);
        obj.SetActive(true);
        obj.Transform.SetParent(null, true);
        Place(obj.Transform, position, rotation);
        return component;
    }

    /// <summary>An active instance made a child of <paramref name="parent"/> and placed at its world position.</summary>
    public static T Spawn<T>(T template, Transform? parent, Quaternion rotation, bool worldStaysPosition) where T : Component
    {
        SceneObject obj = Take(template, out T component);
        obj.SetActive(true);
        obj.Transform.SetParent(parent, worldStaysPosition);
        Place(obj.Transform, parent?.Position ?? Vector3.Zero, rotation);
        return component;
    }

    /// <summary>After <paramref name="delay"/> seconds, deactivates the instance and frees it; an object not from the pool is destroyed.</summary>
    public static void Despawn(Component instance, float delay = 0f) => Despawn(instance.SceneObject, delay);

    public static void Despawn(SceneObject instance, float delay = 0f)
    {
        if (!instance.Exists()) return;
        if (delay > 0f)
        {
            // The wait rides on a tween of the object itself, so a destroyed object simply drops it.
            instance.World.Tweens.Float(instance, instance, 0f, 1f, delay, static (_, _) => { })
                .OnComplete(instance, static o => DespawnNow(o));
            return;
        }
        DespawnNow(instance);
    }

    /// <summary>How many despawned instances of the template wait for reuse.</summary>
    public static int FreeCount(Component template)
    {
        LumoPoolState pool = PoolOf(template.World);
        return pool.FreeCount(pool.RouteOf(template).TemplateRoot);
    }

    private static void DespawnNow(SceneObject instance)
    {
        if (!instance.Exists()) return;
        if (!PoolOf(instance.World).Return(instance)) instance.World.Destroy(instance);
    }

    private static SceneObject Take<T>(T template, out T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        LumoPoolState pool = PoolOf(template.World);
        LumoPoolState.Route route = pool.RouteOf(template);
        SceneObject obj = pool.Take(route);
        component = LumoPoolState.ComponentOf<T>(obj, route);
        return obj;
    }

    // A rotation of four zeros is no rotation at all; read it as none rather than let it turn into NaNs.
    private static void Place(Transform t, Vector3 position, Quaternion rotation)
    {
        t.Position = position;
        t.Rotation = rotation == default ? Quaternion.Identity : rotation;
    }

    private static LumoPoolState PoolOf(World world) => s_pools.GetValue(world, static w => new LumoPoolState(w));
}
