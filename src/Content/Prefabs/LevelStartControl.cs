using Base;
using Base.Level;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The scene control that starts the prepared level on the first frame, once every component of the
/// level has been created and the ground can be baked, and reports the start to analytics.
/// </summary>
public sealed class LevelStartControl : Component
{
    internal LoaderLevel _loader = null!;
    internal AnalyticEvent? _analytics;

    protected override void OnFirstFrame()
    {
        _loader.StartLevel();
        _analytics?.StartLevel();
    }
}
