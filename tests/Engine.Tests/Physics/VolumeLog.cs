/*
 * Records volume reports in a list the test owns, so several objects can share one log and the
 * order of reports between them shows, and lets a test react in the middle of an enter or a stay.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Writes the volume reports its object receives into a shared log, as "me:Enter:other".</summary>
public sealed class VolumeLog : Component
{
    private readonly List<string> _log;
    private readonly string _tag;

    public VolumeLog(List<string> log, string tag)
    {
        _log = log;
        _tag = tag;
    }

    public Action<Volume>? OnEnter { get; set; }

    protected override void OnVolumeEnter(Volume other)
    {
        _log.Add($"{_tag}:Enter:{other.Name}");
        // Runs after the line is logged, so a callback that disables a volume cannot lose this
        // report.
        OnEnter?.Invoke(other);
    }

    public Action<Volume>? OnStay { get; set; }

    protected override void OnVolumeStay(Volume other)
    {
        _log.Add($"{_tag}:Stay:{other.Name}");
        OnStay?.Invoke(other);
    }

    protected override void OnVolumeLeave(Volume other) => _log.Add($"{_tag}:Leave:{other.Name}");
}
