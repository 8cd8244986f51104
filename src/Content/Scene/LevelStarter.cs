using Base.Level;
using Engine;

namespace Content.Scene;

/// <summary>
/// The scene's control that prepares the chosen level as the scene loads and starts it on the first
/// frame, once every component of the level has been created and the ground can be baked.
/// </summary>
public sealed class LevelStarter : Component
{
    internal LoaderLevel _loader = null!;
    internal bool _loadOnCreate = true;
    internal FollowCamera? _camera;

    protected override void OnCreated()
    {
        if (!_loadOnCreate) return;
        _loader.Load();
        if (_camera is null) return;
        _camera.Target = _loader.CurrentPlayer.Transform;
        _camera.Snap();
    }

    protected override void OnFirstFrame() => _loader.StartLevel();
}
