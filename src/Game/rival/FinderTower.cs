using Core.Environment.Tower._Base;
using Engine;

namespace Core.Characters.Enemy;

using Player = Core.Characters.Player.Player;

/// <summary>
/// The rival's memory of towers: its own in one list, the player's in another, each in the order met. A
/// tower stays remembered for good; the questions filter out those switched off or levelled to the top.
/// </summary>
public class FinderTower : Component
{
    private readonly List<Tower> _towers = new();
    private readonly List<Tower> _playerTowers = new();

    public bool IsTower => FirstOpen(_towers) is not null;

    public bool IsMaxTower => IsTower && _towers[0].Level.IsMaxLevel;

    /// <summary>Every active remembered tower of the rival is at its top level; true with none remembered.</summary>
    public bool IsFullMax
    {
        get
        {
            int active = 0, max = 0;
            for (int i = 0; i < _towers.Count; i++)
            {
                Tower tower = _towers[i];
                if (!IsActive(tower)) continue;
                active++;
                if (tower.Level.IsMaxLevel) max++;
            }
            return max == active;
        }
    }

    /// <summary>Where the rival unloads into its first open tower; read only while <see cref="IsTower"/> holds.</summary>
    public Transform Tower => FirstOpen(_towers)!.BaseDetectorBag;

    public bool IsTowerPlayer => FirstOpen(_playerTowers) is not null;

    public Transform PlayerTower => FirstOpen(_playerTowers)!.Transform;

    internal IReadOnlyList<Tower> Towers => _towers;

    internal IReadOnlyList<Tower> PlayerTowers => _playerTowers;

    protected override void OnVolumeEnter(Volume other)
    {
        var tower = other.GetComponent<Tower>();
        if (tower is null || !tower.Owner.Exists()) return;
        List<Tower> list;
        if (tower.Owner is Player) list = _playerTowers;
        else if (tower.Owner is Enemy) list = _towers;
        else return;
        if (tower.HealthComponent.IsDeath || list.Contains(tower) || tower.Level.IsMaxLevel) return;
        list.Add(tower);
    }

    private static Tower? FirstOpen(List<Tower> towers)
    {
        for (int i = 0; i < towers.Count; i++)
        {
            Tower tower = towers[i];
            if (IsActive(tower) && !tower.Level.IsMaxLevel) return tower;
        }
        return null;
    }

    // A pooled tower is switched off, not destroyed; a destroyed one counts as switched off too.
    private static bool IsActive(Tower tower) => tower.Exists() && tower.SceneObject.ActiveSelf;
}
