namespace Core.Characters.Enemy;

/// <summary>Walks to the block item in view while the bag has room; the collector does the picking up.</summary>
public class CollectionBrickStateEnemy : StateEnemy
{
    protected override void LateUpdate()
    {
        if (IsCollection) SteerTo(FinderOutside.BlockItem);
        else BehaviourSystem.SetState(Idle);
    }
}
