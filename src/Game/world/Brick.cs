using System.Numerics;
using Base.Level;
using Engine;

namespace Core.Environment.Bridge.Brick;

/// <summary>
/// One slot of a bridge: empty (model hidden, volume on) until a carrier walks in and lays it in its
/// colour; a laid brick never changes again.
/// </summary>
public class Brick : Component
{
    internal SceneObject? _brick;
    internal MeshRenderer? _meshRenderer;
    private Volume? _collider;

    /// <summary>Laid: its volume is off. A slot that has not run its first frame yet is still empty.</summary>
    public bool IsSet => _collider is not null && !_collider.Enabled;

    public void SetPosition(Vector3 position)
    {
        Transform.LocalPosition = position;
        Transform.LocalScale = Vector3.One;
    }

    public void SetBrick(Color4 color)
    {
        if (_meshRenderer is not null) _meshRenderer.Material.Color = color;
        _brick?.SetActive(true);
        // The new brick is ground the fighters can walk on from now on.
        LevelNavigation.Rebuild(this);
        // A laid slot must neither be laid twice nor look worth a visit to the rival's sensors.
        _collider ??= GetComponent<Volume>();
        if (_collider is not null) _collider.Enabled = false;
        Enabled = false;
    }

    protected override void OnFirstFrame()
    {
        _brick?.SetActive(false);
        _collider = GetComponent<Volume>();
    }
}
