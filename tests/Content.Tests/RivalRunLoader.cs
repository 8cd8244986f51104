using Core.Environment.Tower._Base;
using Engine;

namespace Content.Tests;

/// <summary>A plain tower kind for the rival's run: two levels and a few blocks between them, one empty model.</summary>
internal sealed class RivalRunLoader : LoaderTower
{
    public const int Price = 4;

    private readonly Prefab _model = new("RivalRunModel", w => w.CreateObject("RivalRunModel"));

    public override int MaxLevel => 2;

    protected override Transform TowerModel(int index) => _model.Template(World).Transform;

    public override int PriceNextLevel(int level) => Price;

    public override int HealthLevel(int level) => 50;
}
