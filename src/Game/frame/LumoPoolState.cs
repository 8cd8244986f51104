using Engine;

namespace Kiv.Global.Pool;

/// <summary>The pool of one world: free instances per template and where each instance came from.</summary>
internal sealed class LumoPoolState
{
    /// <summary>How to reach a template component's counterpart inside an instance of the same template.</summary>
    internal sealed class Route
    {
        public required SceneObject TemplateRoot;
        public required Prefab Prefab;
        public required int[] ChildPath;
        public required int ComponentIndex;
    }

    internal sealed class Instance
    {
        public required SceneObject TemplateRoot;
        public bool Free;
    }

    /// <summary>The free instances of one template, with room for every instance made of it.</summary>
    private sealed class FreeList
    {
        public readonly Stack<SceneObject> Items = new();
        public int Made;
    }

    private readonly Dictionary<Component, Route> _routes = new();
    private readonly Dictionary<SceneObject, FreeList> _free = new();
    private readonly Dictionary<SceneObject, Instance> _instances = new();

    public LumoPoolState(World world)
    {
        World = world;
        // A reload destroys every instance and template; nothing of the old scene may be handed out again.
        world.SceneUnloading += Clear;
    }

    public World World { get; }

    public int FreeCount(SceneObject templateRoot) => _free.TryGetValue(templateRoot, out FreeList? f) ? f.Items.Count : 0;

    public Route RouteOf(Component template)
    {
        if (_routes.TryGetValue(template, out Route? route) && route.TemplateRoot.Exists()) return route;
        route = BuildRoute(template);
        _routes[template] = route;
        return route;
    }

    /// <summary>A free instance of the template, or a new inactive one.</summary>
    public SceneObject Take(Route route)
    {
        if (!_free.TryGetValue(route.TemplateRoot, out FreeList? free)) _free[route.TemplateRoot] = free = new FreeList();
        while (free.Items.Count > 0)
        {
            SceneObject candidate = free.Items.Pop();
            if (!candidate.Exists()) continue; // destroyed while it waited
            _instances[candidate].Free = false;
            return candidate;
        }
        SceneObject made = route.Prefab.Instantiate(World, active: false);
        _instances[made] = new Instance { TemplateRoot = route.TemplateRoot };
        // Room for all of them now, while objects are being made anyway: handing them back, often many
        // in one frame (a bag emptied, loot despawned), then never grows the free list.
        free.Items.EnsureCapacity(++free.Made);
        return made;
    }

    public static T ComponentOf<T>(SceneObject instance, Route route) where T : Component
    {
        Transform t = instance.Transform;
        for (int i = 0; i < route.ChildPath.Length; i++) t = t.GetChild(route.ChildPath[i]);
        return (T)t.SceneObject.Components[route.ComponentIndex];
    }

    /// <summary>Frees a pooled instance; false when the object did not come from this pool.</summary>
    public bool Return(SceneObject obj)
    {
        if (!_instances.TryGetValue(obj, out Instance? info)) return false;
        // A second despawn of an instance already free must not list it twice, or two spawns would share it.
        if (info.Free) return true;
        obj.SetActive(false);
        info.Free = true;
        if (!_free.TryGetValue(info.TemplateRoot, out FreeList? free)) _free[info.TemplateRoot] = free = new FreeList();
        free.Items.Push(obj);
        return true;
    }

    public bool IsPooled(SceneObject obj) => _instances.ContainsKey(obj);

    public void Clear()
    {
        _routes.Clear();
        _free.Clear();
        _instances.Clear();
    }

    private static Route BuildRoute(Component template)
    {
        SceneObject owner = template.SceneObject;
        var path = new List<int>();
        SceneObject root = owner;
        while (root.PrefabSource is not Prefab && root.Transform.Parent is not null)
        {
            Transform parent = root.Transform.Parent;
            path.Add(IndexOfChild(parent, root.Transform));
            root = parent.SceneObject;
        }
        if (root.PrefabSource is not Prefab prefab)
            throw new InvalidOperationException($"'{owner.Name}' is not part of a prefab template, so the pool cannot make copies of it.");
        path.Reverse();
        int index = -1;
        IReadOnlyList<Component> comps = owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (ReferenceEquals(comps[i], template)) index = i;
        return new Route { TemplateRoot = root, Prefab = prefab, ChildPath = path.ToArray(), ComponentIndex = index };
    }

    private static int IndexOfChild(Transform parent, Transform child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == child) return i;
        return -1;
    }
}
