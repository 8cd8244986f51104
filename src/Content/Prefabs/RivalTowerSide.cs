using Core.Characters.Enemy;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>The rival's side of a tower: its archer shoots the player and the player's towers, its zone serves the rival.</summary>
public static class RivalTowerSide
{
    public static TowerSide Create(Color4 color) =>
        new(color, static o => o.AddComponent<DetectorPlayer>(), static o => o.AddComponent<DetectorBagEnemy>());
}
