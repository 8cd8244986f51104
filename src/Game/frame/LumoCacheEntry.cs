using Engine;

namespace Kiv.Global.Cache;

/// <summary>The one component the engine calls for the dispatcher; a scene holds exactly one.</summary>
public sealed class LumoCacheEntry : Component
{
    protected override void OnFrame() => LumoCacheCore.Run();

    protected override void OnPhysicsStep() => LumoCacheCore.FixedRun();

    protected override void OnLateFrame() => LumoCacheCore.LateRun();

    protected override void OnDestroyed() => LumoCacheCore.Reset();
}
