namespace Content.Data;

/// <summary>The scene values every tower shares.</summary>
/// <param name="PumpingSpeed">Seconds between two blocks pumped from a transfer zone into its tower.</param>
/// <param name="UnloadInterval">Seconds between two blocks a character unloads into a transfer zone.</param>
/// <param name="ZoneCapacity">Blocks a transfer zone holds.</param>
/// <param name="ReachCoefficient">A defence tower's reach as a share of its island's radius.</param>
/// <param name="ArrowForce">The launch impulse of an arrow.</param>
/// <param name="SiteSize">Side of a building site's pad.</param>
/// <param name="RecruitLimit">Recruits a spawner tower keeps waiting on its island at most.</param>
/// <param name="RecruitLifetimeLimit">Recruits a spawner tower makes in its whole life.</param>
public sealed record TowerTuning(
    float PumpingSpeed,
    float UnloadInterval,
    int ZoneCapacity,
    float ReachCoefficient,
    float ArrowForce,
    float SiteSize,
    int RecruitLimit,
    int RecruitLifetimeLimit);
