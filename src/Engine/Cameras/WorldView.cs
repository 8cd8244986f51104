using System.Numerics;

namespace Engine;

/// <summary>
/// What the picture of a world shows, for work that only serves the picture (a figure's pose, say):
/// such work can be left out for what is off screen, and altogether where nothing draws the world.
/// The view is the world's main camera as the last frame left it; it is worked out once per frame.
/// </summary>
public sealed class WorldView
{
    private readonly World _world;
    private long _frame = -1;
    private Camera? _camera;
    private bool _hasCamera;
    private Matrix4x4 _toView;
    private bool _orthographic;
    // Perspective: the side planes' normals in view space (x and y across, z forward); orthographic: the half extents.
    private Vector2 _sideX, _sideY;
    private float _halfWidth, _halfHeight;

    internal WorldView(World world) => _world = world;

    /// <summary>
    /// False where nothing draws this world (a headless run, a benchmark of the logic): then nothing is
    /// in view. True by default, so a world is drawn unless whoever runs it says otherwise.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>
    /// Whether a sphere may show in the picture: false where nothing draws the world, true where no
    /// camera says otherwise, else whether it touches the camera's view.
    /// </summary>
    public bool Sees(Vector3 center, float radius)
    {
        if (!IsDrawn) return false;
        Refresh();
        if (!_hasCamera) return true;
        Vector3 v = Vector3.Transform(center, _toView);
        if (v.Z < _camera!.NearClip - radius || v.Z > _camera.FarClip + radius) return false;
        if (_orthographic) return MathF.Abs(v.X) <= _halfWidth + radius && MathF.Abs(v.Y) <= _halfHeight + radius;
        // Distance to a side plane through the eye whose normal leans back from the view direction.
        return MathF.Abs(v.X) * _sideX.X - v.Z * _sideX.Y <= radius && MathF.Abs(v.Y) * _sideY.X - v.Z * _sideY.Y <= radius;
    }

    private void Refresh()
    {
        long frame = _world.Time.FrameCount;
        if (frame == _frame && (!_hasCamera || _camera!.IsActiveAndEnabled)) return;
        _frame = frame;
        if (_camera is null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.Main(_world);
        _hasCamera = _camera is not null;
        if (!_hasCamera) return;
        Camera c = _camera!;
        _toView = c.ViewMatrix;
        _orthographic = c.Orthographic;
        float aspect = c.Aspect;
        if (_orthographic)
        {
            _halfHeight = c.OrthographicSize;
            _halfWidth = _halfHeight * aspect;
            return;
        }
        float tanY = MathF.Tan(c.FieldOfView * (MathF.PI / 360f)), tanX = tanY * aspect;
        // The plane |x| = z tan(a) has the unit normal (cos a, -sin a) in (x, z).
        float ax = MathF.Atan(tanX), ay = MathF.Atan(tanY);
        _sideX = new Vector2(MathF.Cos(ax), MathF.Sin(ax));
        _sideY = new Vector2(MathF.Cos(ay), MathF.Sin(ay));
    }
}
