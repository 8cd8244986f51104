using System.Numerics;
using Engine;

namespace Toolkit;

/// <summary>
/// Keeps the view as wide as it was framed at the reference resolution whatever the screen's aspect
/// (or as high, or a blend of the two), for both orthographic and perspective cameras.
/// </summary>
public class CameraConstantWidth : Component
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.29578f;

    internal Vector2 _defaultResolution = new(1280f, 720f);
    internal float _widthOrHeight;
    private float _initialSize;
    private float _targetAspect;
    private float _initialFov;
    private float _horizontalFov = 120f;
    private Camera _camera = null!;

    protected override void OnFirstFrame()
    {
        _camera = GetComponent<Camera>()!;
        _initialSize = _camera.OrthographicSize;
        _targetAspect = _defaultResolution.X / _defaultResolution.Y;
        _initialFov = _camera.FieldOfView;
        _horizontalFov = CalcVerticalFov(_initialFov, 1f / _targetAspect);
    }

    protected override void OnPhysicsStep()
    {
        // Not before the first frame has measured the camera.
        if (_camera is null) return;
        float t = Math.Clamp(_widthOrHeight, 0f, 1f);
        float aspect = _camera.Aspect;
        if (_camera.Orthographic)
        {
            float constantWidthSize = _initialSize * (_targetAspect / aspect);
            _camera.OrthographicSize = constantWidthSize + t * (_initialSize - constantWidthSize);
        }
        else
        {
            float constantWidthFov = CalcVerticalFov(_horizontalFov, aspect);
            _camera.FieldOfView = constantWidthFov + t * (_initialFov - constantWidthFov);
        }
    }

    private static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * DegToRad * 0.5f) / aspectRatio) * RadToDeg;
}
