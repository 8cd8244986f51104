using System.Numerics;

namespace Engine;

/// <summary>
/// Holds one scene and runs its frames. Engine services hang off the world, so two worlds can live in
/// one test process; <see cref="Current"/> names the world last loaded or stepped, for the few static
/// helpers of the game that have no component to ask.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = new(1024);
    private readonly List<Component> _frameHooks = new(256);
    private readonly List<Component> _physicsHooks = new(64);
    private readonly List<Component> _lateHooks = new(64);
    // The late hooks a world nothing draws runs: all but the picture's own and those idle there for now, in
    // the same order. Made again from the late hooks before a pass after one of them went idle or woke.
    private readonly List<Component> _lateLogicHooks = new(64);
    private bool _lateLogicStale;
    private readonly List<Component> _firstFrameQueue = new(256);
    private readonly List<Component> _pendingBuild = new(256);
    private readonly List<Component> _destroyedComponents = new();
    private readonly List<ComponentList> _lists = new();
    private int _buildDepth;
    private bool _needsCleanup;
    private bool _reloadRequested;
    private ISceneBuilder? _scene;

    public World(ulong seed = 1)
    {
        Random = new GameRandom(seed);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem(this);
        View = new WorldView(this);
        Current = this;
    }

    public static World? Current { get; private set; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public AnimationSystem Animation { get; }

    /// <summary>What the picture of this world shows, and whether anything draws it at all.</summary>
    public WorldView View { get; }

    public ServiceRegistry Services { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Raised before the objects of the current scene are torn down by a load or reload.</summary>
    public event Action? SceneUnloading;

    /// <summary>Raised after a scene has been built and its components created and enabled.</summary>
    public event Action? SceneLoaded;

    /// <summary>Failures thrown by hooks; the frame goes on without the hook that threw.</summary>
    public List<Exception> HookErrors { get; } = new();

    /// <summary>Tests set this so that a failing hook fails the test instead of being recorded.</summary>
    public bool RethrowHookErrors { get; set; }

    /// <summary>Where hook failures are written, besides <see cref="HookErrors"/>; null keeps quiet.</summary>
    public TextWriter? ErrorLog { get; set; } = Console.Error;

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Objects this world has made, ever. A frame that made none ran on what the scene already had; one
    /// that made some built something new (a tower bought, a level's model), which allocates by nature.
    /// </summary>
    public long ObjectsCreated { get; private set; }

    public bool IsBuilding => _buildDepth > 0;

    // ---- objects -------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        ObjectsCreated++;
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 localPosition, Transform? parent = null)
    {
        SceneObject obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>Defers the hooks of everything created until the returned scope closes, as a scene load does.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (_buildDepth == 0) return;
        if (--_buildDepth > 0) return;
        // Hooks may create more objects; those are handled at once, not in this walk.
        for (int i = 0; i < _pendingBuild.Count; i++) Awaken(_pendingBuild[i]);
        _pendingBuild.Clear();
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DisableTree(obj);
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
        _needsCleanup = true;
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.IsLive)
        {
            component.IsLive = false;
            NoticeChange(component);
            Call(component, static c => c.InvokeDisabled());
        }
        if (component.IsCreated) Call(component, static c => c.InvokeDestroyed());
        component.IsDestroyed = true;
        component.SceneObject.ComponentsVersion++;
        _destroyedComponents.Add(component);
        _needsCleanup = true;
    }

    private void DisableTree(SceneObject obj)
    {
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsLive) continue;
            c.IsLive = false;
            NoticeChange(c);
            Call(c, static x => x.InvokeDisabled());
        }
        Routines.StopAll(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) DisableTree(obj.Transform.GetChild(i).SceneObject);
    }

    private void DestroyTree(SceneObject obj)
    {
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.IsCreated) Call(c, static x => x.InvokeDestroyed());
            c.IsDestroyed = true;
        }
        obj.ComponentsVersion++;
        obj.IsDestroyed = true;
        for (int i = 0; i < obj.Transform.ChildCount; i++) DestroyTree(obj.Transform.GetChild(i).SceneObject);
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        for (int i = 0; i < _lists.Count; i++) _lists[i].Offer(c);
        if (_buildDepth > 0) _pendingBuild.Add(c);
        else Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.IsCreated) Create(c);
        RefreshLive(c);
    }

    private void Create(Component c)
    {
        c.IsCreated = true;
        if ((c.Hooks & HookMask.Frame) != 0) _frameHooks.Add(c);
        if ((c.Hooks & HookMask.PhysicsStep) != 0) _physicsHooks.Add(c);
        if ((c.Hooks & HookMask.LateFrame) != 0) _lateHooks.Add(c);
        if (RunsWhereUndrawn(c)) _lateLogicHooks.Add(c);
        Call(c, static x => x.InvokeCreated());
    }

    private static bool RunsWhereUndrawn(Component c) =>
        (c.Hooks & (HookMask.LateFrame | HookMask.PictureOnly)) == HookMask.LateFrame && !c.LateHookIdleUndrawn;

    internal void LateLogicHooksChanged() => _lateLogicStale = true;

    // Not while a pass walks the list: the next undrawn late pass starts from the list made anew.
    private void RefreshLateLogicHooks()
    {
        _lateLogicStale = false;
        _lateLogicHooks.Clear();
        for (int i = 0; i < _lateHooks.Count; i++)
            if (RunsWhereUndrawn(_lateHooks[i])) _lateLogicHooks.Add(_lateHooks[i]);
    }

    internal void RefreshLive(Component c)
    {
        bool live = c.IsCreated && !c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (live == c.IsLive) return;
        c.IsLive = live;
        NoticeChange(c);
        if (live)
        {
            if (!c.FirstFrameDone && !c.FirstFrameQueued)
            {
                c.FirstFrameQueued = true;
                _firstFrameQueue.Add(c);
            }
            Call(c, static x => x.InvokeEnabled());
        }
        else
        {
            Call(c, static x => x.InvokeDisabled());
        }
    }

    internal void OnParentChanged(SceneObject obj)
    {
        // Nothing to do yet: lookups walk the live hierarchy. Kept as the one place a subsystem can learn of it.
    }

    internal void OnHierarchyActiveChanged(SceneObject obj)
    {
        bool active = obj.ActiveInHierarchy;
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed) continue;
            if (active && !c.IsCreated)
            {
                if (_buildDepth > 0) continue; // created when the build closes
                Create(c);
            }
            // A hook above may have switched the object again; follow what is true now.
            RefreshLive(c);
        }
        if (!active) Routines.StopAll(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject child = obj.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf) OnHierarchyActiveChanged(child);
        }
    }

    private void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!RethrowHookErrors)
        {
            HookErrors.Add(e);
            ErrorLog?.WriteLine($"[{c}] {e.GetType().Name}: {e.Message}");
        }
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>
    /// One frame: first-frame hooks due, the physics steps owed, frame hooks, routines, tweens,
    /// animators, navigation agents, late hooks; then destroyed objects are dropped and a requested
    /// reload happens.
    /// </summary>
    public void Step(float frameSeconds)
    {
        Current = this;
        Time.BeginFrame(frameSeconds);
        RunFirstFrames();

        Time.PhysicsAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (Time.PhysicsAccumulator >= fixedDt - 1e-6f)
        {
            Time.PhysicsAccumulator -= fixedDt;
            if (++steps > GameTime.MaxPhysicsStepsPerFrame)
            {
                Time.PhysicsAccumulator = 0f;
                break;
            }
            Time.InPhysicsStep = true;
            RunPass(_physicsHooks, static c => c.InvokePhysicsStep());
            Physics.Step(fixedDt);
            Time.InPhysicsStep = false;
        }

        RunPass(_frameHooks, static c => c.InvokeFrame());
        float dt = Time.FrameDeltaTime;
        Routines.Step();
        Tweens.Step(dt);
        Animation.Step(dt);
        Navigation.Step(dt);
        if (!View.IsDrawn && _lateLogicStale) RefreshLateLogicHooks();
        RunPass(View.IsDrawn ? _lateHooks : _lateLogicHooks, static c => c.InvokeLateFrame());

        Cleanup();
        if (_reloadRequested)
        {
            _reloadRequested = false;
            if (_scene is not null) Load(_scene);
        }
    }

    private void RunFirstFrames()
    {
        for (int i = 0; i < _firstFrameQueue.Count; i++)
        {
            Component c = _firstFrameQueue[i];
            c.FirstFrameQueued = false;
            if (!c.IsLive || c.FirstFrameDone) continue;
            c.FirstFrameDone = true;
            if ((c.Hooks & HookMask.FirstFrame) != 0) Call(c, static x => x.InvokeFirstFrame());
        }
        _firstFrameQueue.Clear();
    }

    private void RunPass(List<Component> list, Action<Component> hook)
    {
        // By index and with a live count: components created during the pass join it at the end.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsLive && c.FirstFrameDone) Call(c, hook);
        }
    }

    private void Cleanup()
    {
        if (!_needsCleanup) return;
        _needsCleanup = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _frameHooks.RemoveAll(static c => c.IsDestroyed);
        _physicsHooks.RemoveAll(static c => c.IsDestroyed);
        _lateHooks.RemoveAll(static c => c.IsDestroyed);
        _lateLogicHooks.RemoveAll(static c => c.IsDestroyed);
        for (int i = 0; i < _lists.Count; i++) _lists[i].DropDestroyed();
        for (int i = 0; i < _destroyedComponents.Count; i++)
        {
            Component c = _destroyedComponents[i];
            if (!c.SceneObject.IsDestroyed) c.SceneObject.RemoveComponentEntry(c);
        }
        _destroyedComponents.Clear();
    }

    // ---- scenes --------------------------------------------------------------------------------

    /// <summary>Tears down the current scene, if any, then builds <paramref name="scene"/> and wakes its components.</summary>
    public void Load(ISceneBuilder scene)
    {
        Current = this;
        Unload();
        _scene = scene;
        using (BeginBuild())
            scene.Build(this);
        SceneLoaded?.Invoke();
    }

    public void Load(Action<World> build) => Load(new SceneBuilder(build));

    /// <summary>Asks for the scene to be loaded again at the end of the current frame.</summary>
    public void RequestReload() => _reloadRequested = true;

    private void Unload()
    {
        if (_objects.Count == 0 && _scene is null) return;
        SceneUnloading?.Invoke();
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.Transform.Parent is null) Destroy(o);
        }
        _needsCleanup = true;
        Cleanup();
        _firstFrameQueue.Clear();
        _pendingBuild.Clear();
        Tweens.Clear();
        Routines.Clear();
        Animation.Clear();
        Navigation.Clear();
        Physics.Clear();
        Time.Reset();
    }

    // ---- scene-wide lookups --------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            T? found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>A component was switched on or off, or changed in a way the lists' readers sum up: the lists of its type hear of it.</summary>
    internal void NoticeChange(Component c)
    {
        for (int i = 0; i < _lists.Count; i++) _lists[i].Notice(c);
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/>, active or not, kept by the world from this first ask
    /// on; later asks answer the same list.
    /// </summary>
    public ComponentList<T> ListOf<T>() where T : Component
    {
        for (int i = 0; i < _lists.Count; i++)
            if (_lists[i] is ComponentList<T> known) return known;
        var items = new List<T>(256);
        FindObjectsOfType(items, includeInactive: true);
        var list = new ComponentList<T>(items);
        _lists.Add(list);
        return list;
    }

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].IsDestroyed && _objects[i].Name == name) return _objects[i];
        return null;
    }
}
