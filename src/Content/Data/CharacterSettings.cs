using Engine;

namespace Content.Data;

/// <summary>The tunable numbers of a leader (the player or the rival) and the tables it uses.</summary>
/// <param name="Bag">Name of its bag's levels table.</param>
/// <param name="Health">Name of its health's levels table.</param>
/// <param name="Detachment">Name of its detachment's levels table.</param>
/// <param name="Weapon">Name of the weapon it holds at the start.</param>
/// <param name="CollectRadius">Radius of its item and brick detectors.</param>
/// <param name="FightRadius">Reach of its fight detector.</param>
/// <param name="StackOffset">Height between two blocks of the stack on its back.</param>
/// <param name="TimeStartHealing">Seconds between two heals while out of combat, drawn from this range.</param>
/// <param name="TimeCancelHit">Seconds a hit holds back the healing, drawn from this range.</param>
public sealed record CharacterSettings(
    float Speed,
    string Bag,
    string Health,
    string Detachment,
    string Weapon,
    int StartBlocks,
    float CollectRadius,
    float FightRadius,
    float StackOffset,
    float TimeRespawn,
    FloatRange TimeStartHealing,
    FloatRange TimeCancelHit,
    Color4 Color)
{
    /// <summary>The spawner tower kind of towers.json that is this side's main tower.</summary>
    public string MainTower { get; init; } = RequiredNames.MainTower;
}
