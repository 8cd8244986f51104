using Core.Components;
using Core.Environment.Tower._Base;
using Engine;

namespace Core.Environment.Tower.Def_Tower;

/// <summary>The defence tower's levels: model, health and price, the bow's damage and rate, and a reach sized to the island.</summary>
public class LoaderDefTower : LoaderTower
{
    internal SettingDefTower _setting = null!;
    internal Bow _bow = null!;
    internal DetectorFighting _detector = null!;
    internal float _coefficient = 0.4f;

    private List<TemplateDefTower> T => _setting.Templates;

    private float Radius => _tower.Island.Radius * _coefficient;

    public override int MaxLevel => T.Count;

    protected override Transform TowerModel(int index) => T[index].Model;

    public override int PriceNextLevel(int level) => T[level].Price;

    public override int HealthLevel(int level) => T[level].Health;

    public override void Load(int index)
    {
        base.Load(index);
        _bow.Load(T[index]);
        _detector.SetRadius(Radius);
    }
}
