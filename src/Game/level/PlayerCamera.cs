using Base.Level;
using Engine;

namespace Managers.Level;

/// <summary>Points the follow camera at the current level's player once the level has been prepared.</summary>
public class PlayerCamera : Component
{
    internal FollowCamera _virtualCamera = null!;
    internal LoaderLevel _loaderLevel = null!;

    protected override void OnFirstFrame() => _virtualCamera.Target = _loaderLevel.CurrentPlayer.Transform;
}
