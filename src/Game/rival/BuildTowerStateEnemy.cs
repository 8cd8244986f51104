namespace Core.Characters.Enemy;

/// <summary>Brings the rival into the transfer zone of its first open tower, where the zone takes its blocks.</summary>
public class BuildTowerStateEnemy : StateEnemy
{
    protected override void LateUpdate()
    {
        if (IsBuildTower) SteerTo(FinderTower.Tower);
        else BehaviourSystem.SetState(Idle);
    }
}
