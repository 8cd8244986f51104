using Core.Environment.Tower._Base;
using Engine;

namespace Bench;

/// <summary>A tower kind that never tops out, so the rival always has a tower to level and keeps to its economy.</summary>
internal sealed class RivalBenchLoader : LoaderTower
{
    private readonly Prefab _model = new("RivalBenchModel", w => w.CreateObject("RivalBenchModel"));

    public override int MaxLevel => 100;

    protected override Transform TowerModel(int index) => _model.Template(World).Transform;

    public override int PriceNextLevel(int level) => 1000;

    public override int HealthLevel(int level) => 100;
}
