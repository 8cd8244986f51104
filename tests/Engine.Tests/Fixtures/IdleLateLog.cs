using Engine;

namespace Engine.Tests.Fixtures;

/// <summary>A late hook that writes "name:Late" into a shared log and can say it idles where nothing draws the world.</summary>
public sealed class IdleLateLog : Component
{
    private readonly List<string> _log;
    private readonly string _tag;

    public IdleLateLog(List<string> log, string tag)
    {
        _log = log;
        _tag = tag;
    }

    public bool IdleWhereUndrawn
    {
        get => LateHookIdleWhereUndrawn;
        set => LateHookIdleWhereUndrawn = value;
    }

    protected override void OnLateFrame() => _log.Add($"{_tag}:Late");
}
