namespace Engine;

/// <summary>Builds the objects of a scene into a world. Loading the scene again runs the builder again.</summary>
public interface ISceneBuilder
{
    void Build(World world);
}
