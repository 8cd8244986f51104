namespace Engine;

/// <summary>A node of the scene: a name, a transform, an ordered list of components and an own active flag.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // The components whose types hear volume reports, in component order, kept as components come and
    // go: most objects with a volume (items, bodies, slots) have none, and the reports skip them at once.
    private Component[] _volumeListeners = Array.Empty<Component>();
    private HookMask _volumeHooks;

    // Changes whenever what GetComponent answers may change (a component added, destroyed or taken
    // out), so that answers remembered elsewhere (Volume.Lookup) know when they went stale.
    internal int ComponentsVersion;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>A free label the content uses to tell kinds of objects apart (the renderer's mesh kind, say).</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>When the prefab pool made this object, the template it came from.</summary>
    public object? PrefabSource { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        if (was != ActiveInHierarchy) World.OnHierarchyActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        if ((component.Hooks & HookMask.Volume) != 0) RefreshVolumeListeners();
        else if (component is Volume v) v.HearListeners(_volumeListeners, _volumeHooks);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object first, then up through its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            T? found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? found = GetComponent<T>();
        if (found is not null) return found;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first child (depth first) with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject c = Transform.GetChild(i).SceneObject;
            if (c.Name == name) return c;
            SceneObject? deeper = c.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public void Destroy() => World.Destroy(this);

    internal void RemoveComponentEntry(Component c)
    {
        _components.Remove(c);
        ComponentsVersion++;
        if ((c.Hooks & HookMask.Volume) != 0) RefreshVolumeListeners();
    }

    private void RefreshVolumeListeners()
    {
        int count = 0;
        HookMask hooks = HookMask.None;
        for (int i = 0; i < _components.Count; i++)
            if ((_components[i].Hooks & HookMask.Volume) != 0) count++;
        var listeners = new Component[count];
        count = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if ((c.Hooks & HookMask.Volume) == 0) continue;
            listeners[count++] = c;
            hooks |= c.Hooks & HookMask.Volume;
        }
        _volumeListeners = listeners;
        _volumeHooks = hooks;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Volume v) v.HearListeners(listeners, hooks);
    }

    public override string ToString() => $"SceneObject({Name})";
}
