namespace Core.Characters.Enemy;

/// <summary>The way home, with the two detours only it offers: the shop when an upgrade is affordable, and a reachable item.</summary>
public class RunningStateEnemy : StateEnemy
{
    protected override void LateUpdate()
    {
        if (DataProgressComponent.CanBuySomething) BehaviourSystem.SetState(BuyProgress);
        else if (IsCollectionItem) BehaviourSystem.SetState(CollectionItem);
        else if (IsNonState)
        {
            MovementController.SetStartTarget();
            MovementController.Move();
        }
        else BehaviourSystem.SetState(Idle);
    }
}
