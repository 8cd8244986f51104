namespace Engine;

/// <summary>What a path search knows of one cell; valid only while <see cref="Seen"/> is the search's generation.</summary>
internal struct NavSearchNode
{
    public int Seen;
    public int Closed;
    public float G;
    public int Parent;
}
