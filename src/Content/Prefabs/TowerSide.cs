using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// What a tower takes from the side it serves: the colour of its bands, whom its archer shoots at and
/// which transfer zone feeds it.
/// </summary>
/// <param name="Color">The side's colour.</param>
/// <param name="ArcherDetector">Adds the archer's fight detector (with its volume) to the archer's object.</param>
/// <param name="Zone">Adds the transfer-zone component to the zone's object.</param>
public sealed record TowerSide(Color4 Color, Func<SceneObject, DetectorFighting> ArcherDetector, Func<SceneObject, BaseDetectorBag> Zone)
{
    /// <summary>The player's side: the archer shoots the rival and its towers, the zone serves the player.</summary>
    public static TowerSide Player(Color4 color) =>
        new(color, static o => o.AddComponent<DetectorEnemy>(), static o => o.AddComponent<DetectorBagPlayer>());

    /// <summary>The rival's side: its archers shoot the player's side and its zones take the rival's blocks.</summary>
    public static TowerSide Rival(Color4 color) =>
        new(color, static o => o.AddComponent<DetectorPlayer>(), static o => o.AddComponent<DetectorBagEnemy>());
}
