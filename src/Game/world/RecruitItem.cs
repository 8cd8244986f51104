using System.Numerics;
using Core.Components._Spawners;
using Engine;

namespace Core.Environment._ItemSpawn;

/// <summary>
/// A free recruit standing on an island: it walks from its spawner to its spot, and joins the first
/// leader that meets it, or is taken away grey when that leader's detachment is full.
/// </summary>
public class RecruitItem : ItemSpawn
{
    internal Animator? _animator;
    internal int _speed;
    internal GrayscaleModel? _grayscaleModel;
    private int _runningNameId;
    // Made with the item, so that its first pick-up in play allocates nothing.
    private readonly Action _endCollect;

    public RecruitItem() => _endCollect = EndCollect;

    public override void SetSpawner(Spawner spawner, Vector3 position)
    {
        _grayscaleModel?.FadeToDefault(0f);
        base.SetSpawner(spawner, new Vector3(0f, 0f, -0.75f));
        // The spot is in the spawner's space; the turn wants it in the world's.
        Vector3 worldSpot = Transform.Parent?.TransformPoint(position) ?? position;
        Transform.DoLookAt(worldSpot, 1f);
        Transform.DoLocalMove(position, _speed).SetSpeedBased()
            .OnComplete(this, static item => item._animator?.SetBool(item._runningNameId, false));
    }

    /// <summary>Taken without joining: grey, a shake, a shrink, and only then the reward and the pool.</summary>
    public void PickUp(Action? callback)
    {
        _grayscaleModel?.FadeGray(1f);
        SetCollectCallback(callback);
        World.Tweens.Sequence()
            .Append(Transform.DoShakeScale(1f, new Vector3(0.5f), 10, 90f, true))
            .Append(Transform.DoScale(0f, 1f))
            .OnComplete(_endCollect);
    }

    protected override void OnCreated() => _runningNameId = Animator.StringToHash("IsRunning");
}
