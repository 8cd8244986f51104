using Core.Environment.Tower._Base;
using Engine;

namespace Game.Tests.level;

/// <summary>A tower kind without models: it records the levels it is asked to show and gives each full health.</summary>
internal sealed class JournalLoaderTower : LoaderTower
{
    public List<int> Loaded { get; } = new();

    public override int MaxLevel => 3;

    protected override Transform TowerModel(int index) => Transform;

    public override int PriceNextLevel(int level) => 10;

    public override int HealthLevel(int level) => 100 * (level + 1);

    public override void Load(int index)
    {
        Loaded.Add(index);
        _healthTower.Load(HealthLevel(index));
    }
}
