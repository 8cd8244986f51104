using System.Numerics;

namespace Engine;

/// <summary>A path found by a query; reused from query to query so that queries allocate nothing.</summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[32];

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public int CornerCount { get; internal set; }

    public Vector3 GetCorner(int index) => index < CornerCount ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void SetLastCorner(Vector3 corner) => _corners[CornerCount - 1] = corner;

    internal void AddCorner(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }
}
