namespace Engine;

/// <summary>Timed routines started on components, resumed once per frame after the frame hooks.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;

    internal RoutineRunner(World world) => _world = world;

    internal World World => _world;

    internal void Step()
    {
    }

    /// <summary>Ends every routine of <paramref name="obj"/>: it was deactivated or destroyed.</summary>
    internal void StopAll(SceneObject obj)
    {
    }

    internal void Clear()
    {
    }
}
