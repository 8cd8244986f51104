using Core.Components._Spawners;
using Toolkit;

namespace Core.Components._Spawners.RandomSpawner;

/// <summary>One entry of a spawn table: an item template and how many of it one batch has, [x, y).</summary>
public sealed class TemplateSpawn
{
    public ItemSpawn? ItemSpawn { get; set; }

    public Vector2Int CountSpawn { get; set; }
}
