using Engine;

namespace Content.Prefabs;

/// <summary>
/// Rides at another object's place, turned as the camera is: seen from the steep camera a shape built
/// along its up axis stands straight up and down on the screen, side-on, wherever it is in view. The
/// tutorial arrow bobs with its marker this way and always reads as an arrow pointing down.
/// </summary>
public sealed class ScreenUprightFollow : Component
{
    internal Transform _target = null!;
    internal Camera _camera = null!;

    protected override void OnLateFrame()
    {
        if (_target.SceneObject.Exists()) Transform.Position = _target.Position;
        if (_camera.Exists()) Transform.Rotation = _camera.Transform.Rotation;
    }
}
