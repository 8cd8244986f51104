using Engine;

namespace Content.Data;

/// <summary>The tunable numbers of one side's recruits and of the detachment that leads them.</summary>
/// <param name="Speed">Walking speed of a recruit.</param>
/// <param name="Health">Hit points of a recruit.</param>
/// <param name="Weapon">Name of the weapon a recruit holds (weapons.json).</param>
/// <param name="FightRadius">Reach within which a recruit fights.</param>
/// <param name="ChaseRadius">Range within which a recruit chases an opponent.</param>
/// <param name="SwitchRadius">How close its leader comes before an idle recruit steps aside.</param>
/// <param name="TimeRespawn">Seconds from a recruit's death until it is gone.</param>
/// <param name="RingRadius">Radius of the ring of slots around the leader.</param>
/// <param name="AdditionalCoin">Coins paid, [min, max), for a recruit met while the detachment is full.</param>
/// <param name="Color">The side's colour on a recruit.</param>
public sealed record RecruitSettings(
    float Speed,
    int Health,
    string Weapon,
    float FightRadius,
    float ChaseRadius,
    float SwitchRadius,
    float TimeRespawn,
    float RingRadius,
    IntRange AdditionalCoin,
    Color4 Color);
