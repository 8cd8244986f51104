using System.Numerics;
using Engine;
using Kiv.Global.Pool;
using Toolkit.Extensions;

namespace Core.Components._Spawners;

/// <summary>
/// Base of everything that lies on the islands to be picked up: it remembers its spawner, places itself
/// when spawned and flies into whoever collects it, then reports back and returns to the pool.
/// </summary>
public class ItemSpawn : Component
{
    // Below this squared length a target counts as zero, the same tolerance as vector equality.
    private const float ZeroTolerance = 9.9999994e-11f;

    internal Vector2 _rotationY;
    internal Component? _trailRenderer;
    internal Volume? _collider;
    private float _speedMagnet = 6f;
    private Spawner? _spawner;
    private Action? _magnetCallback;

    public virtual void SetSpawner(Spawner spawner, Vector3 position)
    {
        if (_trailRenderer is not null) _trailRenderer.Enabled = false;
        _spawner = spawner;
        SetPosition(position);
        if (_collider is not null) _collider.Enabled = true;
        Transform.LocalRotation = MathX.Euler(0f, _rotationY.RandomRange(), 0f);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The item leaves the world: its spawner may spawn again, and the pool takes it back.</summary>
    public void SpendCount()
    {
        if (_spawner.Exists()) _spawner.Spend();
        LumoPool.Despawn(this);
    }

    /// <summary>
    /// The magnet move into <paramref name="character"/>'s position of this moment. The item is handed
    /// over when it has shrunk away, which is before it arrives.
    /// </summary>
    public void MoveToCharacter(Transform character, Action? callback)
    {
        if (_collider is not null) _collider.Enabled = false;
        if (_trailRenderer is not null) _trailRenderer.Enabled = true;
        _magnetCallback = callback;
        Transform.DoMove(character.Position, _speedMagnet).SetSpeedBased().SetEase(Ease.Flash);
        Transform.DoScale(Vector3.Zero, _speedMagnet).SetSpeedBased().SetEase(Ease.Flash)
            .OnComplete(this, static item => item.EndCollect());
    }

    /// <summary>
    /// Blocks and coins drop from above the spawner in an arc onto <paramref name="position"/> and can be
    /// collected only once they have landed. The override has placed the item at its start height first.
    /// </summary>
    protected void DropInArc(Vector3 position, float timeInUp, float timeGravity)
    {
        if (_collider is not null) _collider.Enabled = false;
        Transform.LocalScale = new Vector3(0.5f);
        Transform.DoScale(Vector3.One, timeGravity);
        Transform.LocalMoveArc(position, timeInUp, timeGravity)
            .OnComplete(this, static item => { if (item._collider is not null) item._collider.Enabled = true; });
    }

    /// <summary>Hands the item over when its collect animation ends: reward first, then back to the pool.</summary>
    protected void EndCollect()
    {
        Action? callback = _magnetCallback;
        _magnetCallback = null;
        callback?.Invoke();
        SpendCount();
    }

    /// <summary>Keeps a callback for <see cref="EndCollect"/>, for collect animations of subclasses.</summary>
    protected void SetCollectCallback(Action? callback) => _magnetCallback = callback;

    private void SetPosition(Vector3 position)
    {
        if (position.LengthSquared() < ZeroTolerance) return;
        Transform.LocalPosition = position;
    }
}
