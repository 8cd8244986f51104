using Base.Level;
using Engine;

namespace Content.Scene;

/// <summary>
/// The scene's control that points the view at the chosen level's player as the scene loads and starts
/// the level on the first frame, once every component of the level has been created and the ground can
/// be baked. Without the presenter (a bare scene) it has the loader choose the level itself.
/// </summary>
public sealed class LevelStarter : Component
{
    internal LoaderLevel _loader = null!;
    internal bool _loadOnCreate = true;
    internal FollowCamera? _camera;

    protected override void OnCreated()
    {
        if (_loadOnCreate) _loader.Load();
        if (_camera is null) return;
        _camera.Target = _loader.CurrentPlayer.Transform;
        _camera.Snap();
    }

    protected override void OnFirstFrame() => _loader.StartLevel();
}
