using System.Numerics;
using Core.Characters._Base;
using Core.Components;
using Engine;

namespace Core.Characters.Recruit;

/// <summary>
/// Around a recruit: while its own leader passes through, the recruit's agent is switched off, so that a
/// recruit with nobody to fight never blocks or pushes its leader. A leader that stops there is no longer
/// passing: after a moment the recruit walks on to its slot in the ring, instead of standing inside the
/// leader's figure for as long as the leader stands.
/// </summary>
public class SwitchAgent : Component
{
    /// <summary>How long the leader stands still inside the recruit before the recruit steps aside.</summary>
    internal const float StandSeconds = 0.25f;

    // Less than this between two steps is standing: a walking leader covers far more.
    private const float StillSquared = 1e-4f;

    internal DetectorFighting _detectorOutside = null!;
    internal MovementRecruit _movementRecruit = null!;
    private Character? _owner;
    private BehaviourSystem? _behaviour;
    private bool _ownerInside;
    private Vector3 _ownerLast;
    private float _ownerStill;

    protected override void OnFirstFrame()
    {
        _owner = _movementRecruit.Owner;
        _behaviour = _movementRecruit.GetComponent<BehaviourSystem>();
    }

    // A recruit back from the pool starts with its leader outside, whatever its last life left.
    protected override void OnEnabled() => _ownerInside = false;

    protected override void OnVolumeEnter(Volume other)
    {
        if (!IsOwnerPassing(other)) return;
        _movementRecruit.IsStopped = true;
        _ownerInside = true;
        _ownerLast = other.Transform.Position;
        _ownerStill = 0f;
    }

    protected override void OnVolumeStay(Volume other)
    {
        if (!_ownerInside || !IsOwner(other)) return;
        Vector3 at = other.Transform.Position;
        if (Vector3.DistanceSquared(at, _ownerLast) > StillSquared)
        {
            _ownerLast = at;
            _ownerStill = 0f;
            return;
        }
        if (_ownerStill >= StandSeconds) return;
        _ownerStill += Time.DeltaTime;
        // Only the stop made here is taken back: a recruit stopped dead or dancing stays so.
        if (_ownerStill >= StandSeconds && _behaviour is { IsStop: false }) _movementRecruit.IsStopped = false;
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (!IsOwner(other)) return;
        _ownerInside = false;
        if (IsOwnerPassing(other)) _movementRecruit.IsStopped = false;
    }

    private bool IsOwnerPassing(Volume other) => !_detectorOutside.CurrentTarget.Exists() && IsOwner(other);

    private bool IsOwner(Volume other) => _owner is not null && ReferenceEquals(other.Lookup<Character>(), _owner);
}
