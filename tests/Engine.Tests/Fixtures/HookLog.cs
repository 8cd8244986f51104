/*
 * Records the order in which a component's hooks run, so that tests can compare it with the order
 * they expect. Instances given the same list but different tags interleave their entries there.
 */
using Engine;

namespace Engine.Tests.Fixtures;

/// <summary>A component that writes every hook it receives into a shared log, as "name:Hook".</summary>
public sealed class HookLog : Component
{
    /// <summary>
    /// This is the caller's own list, not a copy, so the test sees entries as they are added.
    /// </summary>
    private readonly List<string> _log;
    private readonly string _tag;

    public HookLog(List<string> log, string tag)
    {
        _log = log;
        _tag = tag;
    }

    public Action<HookLog>? OnFrameAction { get; set; }

    protected override void OnCreated() => _log.Add($"{_tag}:Created");
    protected override void OnEnabled() => _log.Add($"{_tag}:Enabled");
    protected override void OnFirstFrame() => _log.Add($"{_tag}:FirstFrame");
    protected override void OnFrame()
    {
        _log.Add($"{_tag}:Frame");
        // Runs after the Frame entry is written, so entries caused by the action follow it in the
        // log.
        OnFrameAction?.Invoke(this);
    }
    protected override void OnPhysicsStep() => _log.Add($"{_tag}:Physics");
    protected override void OnLateFrame() => _log.Add($"{_tag}:Late");
    protected override void OnDisabled() => _log.Add($"{_tag}:Disabled");
    protected override void OnDestroyed() => _log.Add($"{_tag}:Destroyed");
}
