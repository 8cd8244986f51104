namespace Engine;

/// <summary>A scene builder made from a delegate, for tests and small scenes.</summary>
public sealed class SceneBuilder : ISceneBuilder
{
    private readonly Action<World> _build;

    public SceneBuilder(Action<World> build) => _build = build;

    public void Build(World world) => _build(world);
}
