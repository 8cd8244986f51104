using Base.Level;
using Engine;

namespace Content.Scene;

/// <summary>
/// The scene's control that points the view at the chosen level's player as the scene loads and starts
/// the level on the first frame, once every component of the level has been created and the ground can
/// be baked. Where the presenter chooses the level and a start control starts it, it only aims the view,
/// at once, so the first frame does not swoop in from the sea.
/// </summary>
public sealed class LevelStarter : Component
{
    internal LoaderLevel _loader = null!;
    internal bool _loadOnCreate = true;
    internal bool _startOnFirstFrame = true;
    internal FollowCamera? _camera;

    protected override void OnCreated()
    {
        if (_loadOnCreate) _loader.Load();
        if (_camera is null) return;
        _camera.Target = _loader.CurrentPlayer.Transform;
        _camera.Snap();
    }

    protected override void OnFirstFrame()
    {
        if (_startOnFirstFrame) _loader.StartLevel();
    }
}
