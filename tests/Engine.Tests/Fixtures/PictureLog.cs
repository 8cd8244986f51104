using Engine;

namespace Engine.Tests.Fixtures;

/// <summary>A late-frame hook that serves only the picture, writing "name:Late" into a shared log.</summary>
[PictureOnly]
public sealed class PictureLog : Component
{
    private readonly List<string> _log;
    private readonly string _tag;

    public PictureLog(List<string> log, string tag)
    {
        _log = log;
        _tag = tag;
    }

    protected override void OnLateFrame() => _log.Add($"{_tag}:Late");
}
