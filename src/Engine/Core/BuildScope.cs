namespace Engine;

/// <summary>While open, new objects and components wait: their hooks run together when the outermost scope closes.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World _world;

    internal BuildScope(World world) => _world = world;

    public void Dispose() => _world.EndBuild();
}
