using System.Numerics;

namespace Engine;

/// <summary>The state of one tween or sequence, kept in the runner's slot store.</summary>
/// <remarks>
/// A tween kind keeps its numbers in the general fields below (the start and end as vectors or rotations,
/// <see cref="Extra"/>, the getter and setter with their state); only what no other kind could use has a
/// field of its own (the shake's).
/// </remarks>
internal struct TweenSlot
{
    /// <summary>What the tween drives; null for a sequence.</summary>
    public TweenValue? Value;
    public bool IsSequence;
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

    /// <summary>A getter and a setter of a value the engine does not know, with the state they are called with.</summary>
    public Delegate? Getter;
    public Delegate? Setter;
    public object? State;
    public Action<Delegate, object?, float>? FloatSetInvoke;
    public Func<Delegate, object?, Color4>? ColorGetInvoke;
    public Action<Delegate, object?, Color4>? ColorSetInvoke;

    public Action? Complete;
    public Delegate? StateComplete;
    public object? CompleteState;
    public Action<Delegate, object?>? StateCompleteInvoke;

    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public uint Seed;

    /// <summary>A child: the slot of the sequence it was appended to.</summary>
    public int Parent;

    /// <summary>A sequence's place on its own time line; below 0 before its first frame.</summary>
    public float Position;
    public float SequenceEnd;
    public float LastAppendStart;
}
