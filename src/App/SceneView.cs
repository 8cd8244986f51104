using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Render;

namespace App;

/// <summary>
/// Picks the camera the scene is seen through. A scene camera is used as it is, with its field of view
/// widened or narrowed so the view keeps the width it has at 16:9; without one, the app adds its own,
/// moved by the board-game follow rig (so UI anchored in the world projects through the same camera).
/// </summary>
internal sealed class SceneView
{
    private const float DesignAspect = 16f / 9f;
    private readonly FollowRig _rig = new();
    private Camera? _camera;
    private bool _ownCamera;
    private float _designHorizontalFov;
    // The shake of this frame, taken off again once the frame is drawn so the follow never eases from a shaken spot.
    private Camera? _shaken;
    private Vector3 _unshaken;
    // The game's own camera keeps its width as the window changes shape, inside the world; the view then
    // leaves its field of view alone, so the world is the same with a window or without one.
    private bool _widthKeptByScene;
    // The islands last framed (as the renderer gave them) and what the view frames for them.
    private readonly List<Vector4> _framedShores = new();
    private readonly List<Vector4> _frameAreas = new();

    public FollowRig Rig => _rig;

    public ViewCamera Update(World world, Transform? focus, float unscaledSeconds, Vector2 screen, ReadOnlySpan<Vector4> shores)
    {
        if (!_camera.Exists() || !_camera.IsActiveAndEnabled) Attach(world);
        Camera camera = _camera!;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : DesignAspect;
        if (_ownCamera)
        {
            _rig.Target = focus;
            FrameShores(world, shores);
            ViewCamera v = _rig.Update(unscaledSeconds, aspect);
            camera.Transform.Position = v.Position;
            camera.Transform.LookAt(v.Target);
            camera.FieldOfView = v.FovYDegrees;
        }
        else if (!_widthKeptByScene)
        {
            camera.FieldOfView = ViewCamera.VerticalFov(_designHorizontalFov, aspect);
        }
        Vector3 shake = world.Services.Get<CameraShake>()?.Advance(unscaledSeconds) ?? Vector3.Zero;
        if (shake != Vector3.Zero)
        {
            // On the camera itself, so that labels anchored in the world shake with what they label.
            _shaken = camera;
            _unshaken = camera.Transform.Position;
            camera.Transform.Position = _unshaken + shake;
        }
        return ViewCamera.From(camera);
    }

    /// <summary>True between <see cref="Update"/> and <see cref="EndFrame"/> of a frame drawn shaken.</summary>
    public bool Shaken => _shaken is not null;

    /// <summary>The view moved the camera after the world's frame (shaken, or its own camera followed): the UI must be laid out again to be drawn.</summary>
    public bool MovedCamera => _shaken is not null || _ownCamera;

    /// <summary>
    /// After the frame is drawn: the camera back exactly where the follow put it (not moved back by the
    /// offset, which in floating point would leave it a hair off and make the window's run drift from
    /// the same run played without one).
    /// </summary>
    public void EndFrame()
    {
        if (_shaken is null) return;
        if (_shaken.Exists()) _shaken.Transform.Position = _unshaken;
        _shaken = null;
    }

    private void Attach(World world)
    {
        _camera = Camera.Main(world);
        _ownCamera = _camera is null;
        if (_camera is null)
        {
            SceneObject obj = world.CreateObject("View Camera");
            _camera = obj.AddComponent<Camera>();
            _rig.Snap();
        }
        _widthKeptByScene = _camera.GetComponent<Toolkit.CameraConstantWidth>() is not null;
        float v = _camera.FieldOfView * MathF.PI / 180f;
        _designHorizontalFov = 2f * MathF.Atan(MathF.Tan(v * 0.5f) * DesignAspect) * 180f / MathF.PI;
    }

    /// <summary>
    /// Without a player to follow, shows every island whole with all that stands on it: the islands'
    /// ground, and each shape on an island as a column up to its top. The shapes are looked up in the
    /// world when the islands change, not every frame (where nothing is followed, nothing goes far).
    /// </summary>
    private void FrameShores(World world, ReadOnlySpan<Vector4> shores)
    {
        if (shores.Length == 0) return;
        if (shores.Length != _framedShores.Count || !shores.SequenceEqual(CollectionsMarshal.AsSpan(_framedShores)))
        {
            _framedShores.Clear();
            _frameAreas.Clear();
            // Shores are kept in screen space (z mirrored); back to game space here.
            foreach (Vector4 s in shores)
            {
                _framedShores.Add(s);
                _frameAreas.Add(new Vector4(s.X, -s.Y, s.Z, 0f));
            }
            foreach (MeshRenderer r in world.FindObjectsOfType<MeshRenderer>())
            {
                if (!r.IsActiveAndEnabled) continue;
                Matrix4x4 local = Matrix4x4.CreateScale(r.Size);
                local.Translation = r.Offset;
                Matrix4x4 m = local * r.Transform.LocalToWorld;
                // How far the shape reaches up and across from its centre: a box to its corners, a round shape to its rim.
                float up = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
                float across = r.Shape == MeshShape.Box
                    ? 0.5f * new Vector2(MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31), MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)).Length()
                    : 0.5f * MathF.Max(new Vector2(m.M11, m.M13).Length(), new Vector2(m.M31, m.M33).Length());
                var at = new Vector2(m.M41, m.M43);
                for (int i = 0; i < shores.Length; i++)
                {
                    if (Vector2.Distance(at, new Vector2(shores[i].X, -shores[i].Y)) > shores[i].Z) continue;
                    _frameAreas.Add(new Vector4(at.X, at.Y, across, m.M42 + up));
                    break;
                }
            }
        }
        _rig.Frame(CollectionsMarshal.AsSpan(_frameAreas));
    }
}
