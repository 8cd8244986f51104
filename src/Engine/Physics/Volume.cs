using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A trigger or solid volume whose overlaps are reported to the components of its object.</summary>
public abstract class Volume : Component
{
    /// <summary>Every layer: a volume that pairs with all others, as one nobody sorted into layers does.</summary>
    public const uint AllLayers = uint.MaxValue;

    internal Vector3 _center;
    internal bool _isTrigger = true;
    internal int _layer;
    internal uint _pairsWith = AllLayers;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Touch(); } }

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; Touch(); } }

    /// <summary>
    /// Which of 32 layers (0 to 31) the volume is on. Two volumes pair only when each one's
    /// <see cref="PairsWith"/> holds the other's layer, so sensors that can never react to each other
    /// are never even tested against each other. A change counts from the next physics step, as a move does.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = (uint)value < 32u ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            Touch();
        }
    }

    /// <summary>The layers this volume pairs with, one bit a layer (bit n for layer n); all of them by default.</summary>
    public uint PairsWith { get => _pairsWith; set { _pairsWith = value; Touch(); } }

    /// <summary>The mask bit of a layer, for building <see cref="PairsWith"/>.</summary>
    public static uint LayerBit(int layer) => 1u << layer;

    internal bool Accepts(Volume other) => (_pairsWith & (1u << other._layer)) != 0 && (other._pairsWith & (1u << _layer)) != 0;

    /// <summary>Centre in world space as of the last physics step.</summary>
    public Vector3 WorldCenter => Shape.Center;

    /// <summary>Lower corner of the world-space box around the volume as of the last physics step.</summary>
    public Vector3 BoundsMin => Shape.Min;

    /// <summary>Upper corner of the world-space box around the volume as of the last physics step.</summary>
    public Vector3 BoundsMax => Shape.Max;

    // The object's volume listeners and their hooks, kept on the volume as well: a report goes from the
    // pair to the volume to its listeners, and one line less read from the heap per pair and step
    // counts with thousands of detectors standing in something.
    internal Component[] Listeners = Array.Empty<Component>();
    internal HookMask ListenerHooks;

    internal void HearListeners(Component[] listeners, HookMask hooks)
    {
        Listeners = listeners;
        ListenerHooks = hooks;
        if (PhysicsSlot >= 0) Physics?.HearListeners(this);
    }

    // Book-keeping of the physics world; a volume is registered exactly while it is live.
    internal int PhysicsSlot = -1;
    internal VolumeShape Shape;
    internal bool Moved;
    internal bool InLargeList;
    internal int MoveOrder;
    internal int QueryStamp;
    internal Transform? CachedTransform;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    // The layer whose grid holds the volume; differs from the layer only until the next step re-places it.
    internal int GridLayer;
    // The last of the volume's nodes in the grid (they chain back to the first), -1 when it has none.
    internal int GridNodes = -1;
    // Waiting in the physics world's list of volumes to look at again.
    internal bool Touched;
    internal PhysicsWorld? Physics;
    // The next volume on the same transform, which tells all of them when it moves.
    internal Volume? NextOnTransform;
    private bool _watching;

    private Matrix4x4 _shapeMatrix;
    private Vector3 _shapeCenter;
    private Vector4 _shapeSize;
    private bool _shapeTrigger;
    private int _shapeLayer;
    private uint _shapePairsWith;

    // The last few answers of Lookup, and the object's components version they hold for.
    private const int Remembered = 4;
    private readonly Type?[] _lookupTypes = new Type?[Remembered];
    private readonly object?[] _lookupFound = new object?[Remembered];
    private int _lookupVersion = -1;
    private int _lookupNext;

    /// <summary>
    /// What <see cref="Component.GetComponent{T}"/> answers for this volume's object, remembered (a few types
    /// at a time) until the object's components change. Detectors ask it of the volumes they report about:
    /// a leader standing in a thousand recruits' reaches is asked the same few types by each of them every
    /// step, and walking its score of components type test by type test each time was most of the report.
    /// </summary>
    public T? Lookup<T>() where T : class
    {
        SceneObject obj = SceneObject;
        Type?[] types = _lookupTypes;
        if (_lookupVersion != obj.ComponentsVersion)
        {
            Array.Clear(types);
            Array.Clear(_lookupFound);
            _lookupVersion = obj.ComponentsVersion;
        }
        Type type = typeof(T);
        for (int i = 0; i < types.Length; i++)
            if (ReferenceEquals(types[i], type)) return Unsafe.As<T>(_lookupFound[i]);
        T? found = obj.GetComponent<T>();
        int slot = _lookupNext;
        _lookupNext = (slot + 1) % Remembered;
        types[slot] = type;
        _lookupFound[slot] = found;
        return found;
    }

    /// <summary>A field the shape depends on changed: the next step looks at the volume again.</summary>
    internal void Touch() => Physics?.Touch(this);

    /// <summary>Joins the volumes its transform tells when it moves (once: a volume keeps its object).</summary>
    internal void WatchTransform()
    {
        if (_watching) return;
        _watching = true;
        Transform t = CachedTransform ??= Transform;
        NextOnTransform = t.Volumes;
        t.Volumes = this;
    }

    /// <summary>The world-space shape from the current transform and fields.</summary>
    internal abstract VolumeShape ComputeShape();

    /// <summary>The size fields of the kind of volume, packed for a cheap change test.</summary>
    internal abstract Vector4 SizeKey { get; }

    /// <summary>
    /// Recomputes <see cref="Shape"/> when the transform or a field changed since the last call and
    /// says whether it did. Most volumes rest, and comparing the inputs is far cheaper than the shape.
    /// </summary>
    internal bool RefreshShape(bool force)
    {
        Matrix4x4 m = (CachedTransform ??= Transform).LocalToWorld;
        Vector4 size = SizeKey;
        if (!force && m == _shapeMatrix && _center == _shapeCenter && size == _shapeSize && _isTrigger == _shapeTrigger &&
            _layer == _shapeLayer && _pairsWith == _shapePairsWith)
            return false;
        _shapeMatrix = m;
        _shapeCenter = _center;
        _shapeSize = size;
        _shapeTrigger = _isTrigger;
        _shapeLayer = _layer;
        _shapePairsWith = _pairsWith;
        Shape = ComputeShape();
        return true;
    }

    protected override void OnEnabled() => World.Physics.AddVolume(this);

    protected override void OnDisabled() => World.Physics.RemoveVolume(this);
}
