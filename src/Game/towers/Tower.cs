using Core.Characters._Base;
using Core.Environment.Building;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Core.Environment.Tower._Base;

using Island = Core.Environment.Island.Island;

/// <summary>
/// A tower as others see it: who owns it, which island it stands on and the site it was bought on
/// (none for a main tower).
/// </summary>
public class Tower : Component
{
    private static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    internal Character? _owner;
    internal Island? _island;
    internal HealthTower _healthTower = null!;
    internal TowerLevel _level = null!;
    internal BaseDetectorBag? _baseDetectorBag;
    internal NoBuilding? _noBuilding;

    /// <summary>The owner, or null while the tower has none (a template not bought yet).</summary>
    public Character? Owner => _owner.Exists() ? _owner : null;

    public HealthTower HealthComponent => _healthTower;

    public Island Island => _island!;

    public TowerLevel Level => _level;

    /// <summary>Where blocks are handed in; the tower itself when it carries no transfer zone.</summary>
    public Transform BaseDetectorBag => _baseDetectorBag.Exists() ? _baseDetectorBag.Transform : Transform;

    /// <summary>Starts a tower just bought: it grows out of the site showing its current level.</summary>
    public void Initialization(Character owner, NoBuilding noBuilding, Island island)
    {
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        _owner = owner;
        _noBuilding = noBuilding;
        _island = island;
        _level.LoadTower();
        Transform.DoScale(1f, 1f).OnComplete(this, static t => TowerNavigation.Rebuild(t));
    }

    /// <summary>What follows the end of the tower: a main tower finishes its owner, a bought one gives its site back.</summary>
    public void ReturnNoBuilding()
    {
        if (!_noBuilding.Exists())
        {
            Owner?.HealthComponent.Over();
            return;
        }
        _noBuilding.Return();
        _noBuilding.FreeIsland.SetColor(Grey, 1f);
    }

    protected override void OnFirstFrame()
    {
        _baseDetectorBag = GetComponentInChildren<BaseDetectorBag>(includeInactive: true);
    }
}
