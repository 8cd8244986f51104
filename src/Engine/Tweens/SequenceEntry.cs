namespace Engine;

/// <summary>One place on a sequence's time line: a tween from Start to End, or a callback at Start.</summary>
internal struct SequenceEntry
{
    public float Start;
    public float End;
    public int Slot;
    public int Generation;
    public Action? Callback;
}
