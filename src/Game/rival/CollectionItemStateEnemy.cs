namespace Core.Characters.Enemy;

/// <summary>Fetches a reachable pickup item (coin, recruit, weapon) seen on the way home.</summary>
public class CollectionItemStateEnemy : StateEnemy
{
    public override void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(Death);
        else if (Enemy.DetectorFighting.IsFight) BehaviourSystem.SetState(Fighting);
        else if (IsAggressive) BehaviourSystem.SetState(Aggressive);
        else if (IsCollectionItem) SteerTo(FinderOutside.Item);
        else BehaviourSystem.SetState(Idle);
    }
}
