namespace Core.Characters.Enemy;

/// <summary>
/// Walks to the shop tower while an upgrade is affordable; the touch sensor buys there. Until a shop has
/// been seen the rival keeps heading home, where its own shop stands, and stops being a shopper there.
/// </summary>
public class BuyProgressStateEnemy : StateEnemy
{
    public override void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(Death);
        else if (Enemy.DetectorFighting.IsFight) BehaviourSystem.SetState(Fighting);
        else if (IsAggressive) BehaviourSystem.SetState(Aggressive);
        else if (DataProgressComponent.CanBuySomething)
        {
            Engine.Transform? shop = FinderOutside.ShopTower;
            if (shop is not null) SteerTo(shop);
            else if (!MovementController.IsAtStart)
            {
                MovementController.SetStartTarget();
                MovementController.Move();
            }
            else BehaviourSystem.SetState(Idle);
        }
        else BehaviourSystem.SetState(Idle);
    }
}
