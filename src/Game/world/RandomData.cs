namespace Core.Components._Spawners.RandomSpawner;

/// <summary>A spawn table; each batch uses one entry picked uniformly. It must not be empty.</summary>
public sealed class RandomData
{
    public List<TemplateSpawn> Templates { get; set; } = new();
}
