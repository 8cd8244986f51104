namespace Engine;

/// <summary>Two overlapping volumes, the one with the lower id first; the key orders the reports.</summary>
internal struct VolumePair : IComparable<VolumePair>
{
    public long Key;
    public Volume A;
    public Volume B;

    /// <summary>The sides' slots in the physics world, kept up as volumes leave it: the step reads what it needs of a side by slot.</summary>
    public int SlotA;
    public int SlotB;

    /// <summary>
    /// Per side, the listeners (one bit each, by their place among the side's listeners) that asked to hear
    /// no more stays of the pair, and the components version of the other side's object when they asked:
    /// a change of the other's components takes the request back.
    /// </summary>
    public uint MutedA;
    public uint MutedB;
    public int MutedVersionA;
    public int MutedVersionB;

    /// <summary>Set when either volume went away: the pair is forgotten without a leave.</summary>
    public bool Dropped;

    /// <summary>The step that found the pair again (with a side that moved), so it stands on in its place.</summary>
    public int FoundStamp;

    public readonly int CompareTo(VolumePair other) => Key.CompareTo(other.Key);

    public static long MakeKey(Volume a, Volume b) => ((long)a.Id << 32) | (uint)b.Id;
}
