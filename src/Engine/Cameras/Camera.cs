using System.Numerics;

namespace Engine;

/// <summary>
/// A camera on its object's transform, looking along the transform's forward (+z) with its up (+y).
/// View space keeps the world's handedness: x right, y up, z forward. The aspect follows the window
/// unless a fixed one is set.
/// </summary>
public sealed class Camera : Component
{
    internal bool _orthographic;
    internal float _fieldOfView = 60f;
    internal float _orthographicSize = 5f;
    internal float _near = 0.3f;
    internal float _far = 1000f;
    internal float _fixedAspect;

    public bool Orthographic { get => _orthographic; set => _orthographic = value; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 0.01f, 179f); }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get => _orthographicSize; set => _orthographicSize = Math.Max(1e-4f, value); }

    public float NearClip { get => _near; set => _near = Math.Max(1e-4f, value); }

    public float FarClip { get => _far; set => _far = value; }

    /// <summary>Width over height: a fixed value if one was set, otherwise the window's.</summary>
    public float Aspect
    {
        get
        {
            if (_fixedAspect > 0f) return _fixedAspect;
            Vector2 size = _world?.Input.ScreenSize ?? new Vector2(1280f, 720f);
            return size.X / size.Y;
        }
        set => _fixedAspect = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// The vertical field of view, in degrees, that shows <paramref name="horizontalDegrees"/> across a view
    /// <paramref name="aspect"/> times as wide as it is high.
    /// </summary>
    public static float VerticalFov(float horizontalDegrees, float aspect)
    {
        float h = horizontalDegrees * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(h * 0.5f) / aspect) * 180f / MathF.PI;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Transform t = Transform;
            Vector3 eye = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(eye, eye + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float far = Math.Max(_far, _near + 1e-3f);
            if (_orthographic)
            {
                float h = 2f * _orthographicSize;
                return Matrix4x4.CreateOrthographicLeftHanded(h * Aspect, h, _near, far);
            }
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * (MathF.PI / 180f), Aspect, _near, far);
        }
    }

    /// <summary>
    /// Where a world point lands on a screen of <paramref name="screenSize"/> pixels (top-left origin, y down).
    /// False for a point behind the camera (or on its plane), where a projection would mirror it.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        Vector3 view = Vector3.Transform(world, ViewMatrix);
        float depthLimit = _orthographic ? 0f : 1e-5f;
        if (view.Z <= depthLimit)
        {
            screen = default;
            return false;
        }
        Vector2 ndc;
        if (_orthographic)
        {
            ndc = new Vector2(view.X / (_orthographicSize * Aspect), view.Y / _orthographicSize);
        }
        else
        {
            float f = 1f / MathF.Tan(_fieldOfView * (MathF.PI / 360f));
            ndc = new Vector2(view.X * f / (Aspect * view.Z), view.Y * f / view.Z);
        }
        screen = new Vector2((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y);
        return true;
    }

    /// <summary>As above, on the world's current window size.</summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screen) => WorldToScreen(world, World.Input.ScreenSize, out screen);

    /// <summary>The ray from the camera through a screen pixel, for picking.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var ndc = new Vector2(screen.X / screenSize.X * 2f - 1f, 1f - screen.Y / screenSize.Y * 2f);
        Transform t = Transform;
        if (_orthographic)
        {
            Vector3 origin = t.Position + t.Right * (ndc.X * _orthographicSize * Aspect) + t.Up * (ndc.Y * _orthographicSize);
            return (origin, t.Forward);
        }
        float tanHalf = MathF.Tan(_fieldOfView * (MathF.PI / 360f));
        Vector3 dir = t.Forward + t.Right * (ndc.X * tanHalf * Aspect) + t.Up * (ndc.Y * tanHalf);
        return (t.Position, Vector3.Normalize(dir));
    }

    /// <summary>The first live camera of the world, for code that has none set.</summary>
    public static Camera? Main(World world)
    {
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            Camera? c = objects[i].GetComponent<Camera>();
            if (c is not null && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    // Known once the camera has been created; before that (a detached camera in a test) the aspect is 16:9.
    private World? _world;

    protected override void OnCreated() => _world = World;
}
