using Core.Characters._Base;
using Core.Components;
using Engine;

namespace Core.Characters.Recruit;

/// <summary>
/// Around a recruit: while its own leader passes through, the recruit's agent is switched off, so that a
/// recruit with nobody to fight never blocks or pushes its leader.
/// </summary>
public class SwitchAgent : Component
{
    internal DetectorFighting _detectorOutside = null!;
    internal MovementRecruit _movementRecruit = null!;
    private Character? _owner;

    protected override void OnFirstFrame() => _owner = _movementRecruit.Owner;

    protected override void OnVolumeEnter(Volume other)
    {
        if (IsOwnerPassing(other)) _movementRecruit.IsStopped = true;
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (IsOwnerPassing(other)) _movementRecruit.IsStopped = false;
    }

    private bool IsOwnerPassing(Volume other)
    {
        if (_detectorOutside.CurrentTarget is { } target && target.SceneObject.Exists()) return false;
        return _owner is not null && ReferenceEquals(other.GetComponent<Character>(), _owner);
    }
}
