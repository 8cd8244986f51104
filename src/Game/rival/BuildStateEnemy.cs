namespace Core.Characters.Enemy;

/// <summary>
/// Spends a bag more than half full on bridges and building sites. A brick slot is aimed at last, so it wins
/// over a site seen at the same time; a site is taken only while a whole path leads to it.
/// </summary>
public class BuildStateEnemy : StateEnemy
{
    protected override void LateUpdate()
    {
        if (!IsBuild)
        {
            BehaviourSystem.SetState(Idle);
            return;
        }
        if (FinderOutside.IsNoBuilding && DataTowers.CanBuySomething) MovementController.SetCheckTarget(FinderOutside.NoBuilding);
        if (FinderOutside.IsBrick) MovementController.SetTarget(FinderOutside.Brick);
        MovementController.Move();
    }
}
