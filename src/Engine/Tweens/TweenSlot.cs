using System.Numerics;

namespace Engine;

/// <summary>The state of one tween or sequence, kept in the runner's slot array.</summary>
internal struct TweenSlot
{
    public TweenKind Kind;
    public bool Alive;
    public bool Listed;
    public bool Started;
    public bool IsChild;
    public bool Released;
    public int Generation;

    /// <summary>The object whose end ends the tween silently: a transform's scene object, a material's owner.</summary>
    public EngineObject? Target;
    public Transform? Transform;
    public Material? Material;

    /// <summary>0, 1, 2 for a move of one axis; -1 for all three.</summary>
    public int Axis;
    public Vector4 From;
    public Vector4 To;
    public Quaternion QFrom;
    public Quaternion QTo;
    /// <summary>The look-at point, the added Euler angles, or the shake strength.</summary>
    public Vector3 Extra;

    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public int Loops;
    public int LoopsDone;
    public LoopType LoopType;
    public Ease Ease;
    public bool SpeedBased;

    public Action<float>? FloatSetter;
    public Delegate? StateSetter;
    public object? SetterState;
    public Action<Delegate, object?, float>? StateSetterInvoke;
    public Delegate? StateGetter;
    public Func<Delegate, object?, Color4>? StateColorGetInvoke;
    public Action<Delegate, object?, Color4>? StateColorSetInvoke;
    public Func<Color4>? ColorGet;
    public Action<Color4>? ColorSet;

    public Action? Complete;
    public Delegate? StateComplete;
    public object? CompleteState;
    public Action<Delegate, object?>? StateCompleteInvoke;

    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public uint Seed;

    /// <summary>A sequence's place on its own time line; below 0 before its first frame.</summary>
    public float Position;
    public float SequenceEnd;
    public float LastAppendStart;
}
