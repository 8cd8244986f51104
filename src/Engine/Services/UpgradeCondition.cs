namespace Engine;

/// <summary>How an upgrade was obtained, as the analytics events carry it.</summary>
public enum UpgradeCondition
{
    Milestone = 0,
    Buy = 1,
    AdWatch = 2,
}
