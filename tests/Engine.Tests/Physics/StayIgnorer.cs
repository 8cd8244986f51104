using Engine;

namespace Engine.Tests.Physics;

/// <summary>Logs its object's reports as "me:Stay:other" and the like, and asks to hear no more stays of a pair while told to.</summary>
public sealed class StayIgnorer : Component
{
    private readonly List<string> _log;
    private readonly string _tag;

    public StayIgnorer(List<string> log, string tag)
    {
        _log = log;
        _tag = tag;
    }

    public bool Ignore { get; set; } = true;

    protected override void OnVolumeEnter(Volume other) => _log.Add($"{_tag}:Enter:{other.Name}");

    protected override void OnVolumeStay(Volume other)
    {
        _log.Add($"{_tag}:Stay:{other.Name}");
        if (Ignore) IgnoreFurtherStays();
    }

    protected override void OnVolumeLeave(Volume other) => _log.Add($"{_tag}:Leave:{other.Name}");
}
