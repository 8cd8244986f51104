using Engine;

namespace Core.Environment.Bridge;

/// <summary>A straight bridge between two islands; on its first frame it asks for its row of brick slots.</summary>
public class Bridge : Component
{
    internal float _offset;
    internal int _poolCount;

    public event Action<int>? OnBuild;

    public float Offset => _offset;

    protected override void OnFirstFrame() => OnBuild?.Invoke(_poolCount);
}
