using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks; a type pays only for the
/// optional hooks (frame, physics step, late frame, volumes, animation events) it overrides.
/// </summary>
// Which hooks a type overrides is read from its methods (see HookMasks): a trimmed build must keep them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;
    // The object's transform and world, which never change, kept here too: hooks ask for them all the
    // time, and going through the object read one more line from the heap per component and frame.
    private Transform? _transform;
    private World? _world;

    public SceneObject SceneObject => _sceneObject ?? throw NotAttached();

    public Transform Transform => _transform ?? throw NotAttached();

    public World World => _world ?? throw NotAttached();

    public GameTime Time => World.Time;

    public string Name => SceneObject.Name;

    internal HookMask Hooks { get; private set; }

    /// <summary>The component's own switch; it runs only while this is on and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is not null) World.RefreshLive(this);
        }
    }

    /// <summary>True between the enabled and disabled hooks: enabled, on an object active in the hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated;
    internal bool IsLive;
    internal bool FirstFrameDone;
    internal bool FirstFrameQueued;
    internal bool LateHookIdleUndrawn;

    /// <summary>
    /// Whether, for now, this one's late hook has nothing to do where nothing draws the world, as
    /// <see cref="PictureOnlyAttribute"/> says of every component of a type: a world nothing draws leaves
    /// it out of its late pass from the next pass on, and takes it back in when this turns false again.
    /// A crowd's bars idle like this, and visiting each of them every frame only to return cost the walk.
    /// </summary>
    protected bool LateHookIdleWhereUndrawn
    {
        get => LateHookIdleUndrawn;
        set
        {
            if (LateHookIdleUndrawn == value) return;
            LateHookIdleUndrawn = value;
            if (IsCreated) _world?.LateLogicHooksChanged();
        }
    }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        _transform = owner.Transform;
        _world = owner.World;
        Hooks = HookMasks.For(GetType());
    }

    // ---- hooks ---------------------------------------------------------------------------------

    /// <summary>Once, when the object is first active in the hierarchy (or at scene load).</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, at the start of the first frame after the component became live.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnVolumeEnter(Volume other) { }

    protected virtual void OnVolumeStay(Volume other) { }

    protected virtual void OnVolumeLeave(Volume other) { }

    /// <summary>
    /// Called from <see cref="OnVolumeEnter"/> or <see cref="OnVolumeStay"/>: this component hears no more
    /// stays of the pair being reported, until it leaves and enters again or the other side's object gains
    /// or loses a component. For a detector that found the other can never matter to it, whatever the other
    /// does: a crowd's reaches all around their own leader were each asked about it every step, for nothing.
    /// </summary>
    protected void IgnoreFurtherStays() => _world?.Physics.IgnoreStaysOfReport();

    /// <summary>Tells the world's lists of this component's type that something their readers sum up has changed.</summary>
    internal void NoticeChange() => _world?.NoticeChange(this);

    /// <summary>A named event of an animation clip played by the animator on this object.</summary>
    protected virtual void OnAnimationEvent(string name) { }


    // The engine calls the hooks through these, so that subclasses anywhere override them as plain protected members.
    internal void InvokeCreated() => OnCreated();
    internal void InvokeEnabled() => OnEnabled();
    internal void InvokeFirstFrame() => OnFirstFrame();
    internal void InvokeFrame() => OnFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokeDisabled() => OnDisabled();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeVolumeEnter(Volume other) => OnVolumeEnter(other);
    internal void InvokeVolumeStay(Volume other) => OnVolumeStay(other);
    internal void InvokeVolumeLeave(Volume other) => OnVolumeLeave(other);
    internal void InvokeAnimationEvent(string name) => OnAnimationEvent(name);

    // ---- lookups -------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = SceneObject.GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public Vector3 Position => Transform.Position;

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to a scene object.");

    public override string ToString() => $"{GetType().Name}({(_sceneObject is null ? "detached" : Name)})";
}
