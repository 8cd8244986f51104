using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Engine;

namespace Core.Characters.Enemy;

/// <summary>
/// Base of the rival's states: shortcuts to its parts, the decision predicates read from its sensors, and
/// the shared step that ranks death, a fight in reach, aggression and a tower to defend above whatever the
/// state itself is doing.
/// </summary>
public abstract class StateEnemy : IState
{
    // Bag share above which the rival stops collecting and builds.
    private const float BuildShare = 0.5f;

    // Shared templates for SetState; the behaviour keeps its own copy of each, these are never bound.
    internal static readonly StateEnemy Idle = new IdleStateEnemy();
    internal static readonly StateEnemy Running = new RunningStateEnemy();
    internal static readonly StateEnemy Build = new BuildStateEnemy();
    internal static readonly StateEnemy BuildTower = new BuildTowerStateEnemy();
    internal static readonly StateEnemy CollectionBrick = new CollectionBrickStateEnemy();
    internal static readonly StateEnemy CollectionItem = new CollectionItemStateEnemy();
    internal static readonly StateEnemy BuyProgress = new BuyProgressStateEnemy();
    internal static readonly StateEnemy Ahead = new AheadStateEnemy();
    internal static readonly StateEnemy Aggressive = new AggressiveStateEnemy();
    internal static readonly StateEnemy Fighting = new FightingStateEnemy();
    internal static readonly StateEnemy Death = new DeathStateEnemy();
    internal static readonly StateEnemy Dance = new DanceStateEnemy();
    internal static readonly StateEnemy Crying = new CryingStateEnemy();

    /// <summary>Every template above, for a behaviour to copy up front.</summary>
    internal static readonly StateEnemy[] All =
        [Idle, Running, Build, BuildTower, CollectionBrick, CollectionItem, BuyProgress, Ahead, Aggressive, Fighting, Death, Dance, Crying];

    public BehaviourEnemy BehaviourSystem = null!;

    protected Enemy Enemy => BehaviourSystem.Enemy;

    protected IHealthComponent HealthComponent => Enemy.HealthComponent;

    protected MovementEnemy MovementController => Enemy.MovementController;

    protected AnimationStateController AnimationStateController => Enemy.AnimationStateController;

    protected FinderOutside FinderOutside => Enemy.FinderOutside;

    protected FinderInside FinderInside => Enemy.FinderInside;

    protected FinderPlayer FinderPlayer => Enemy.FinderPlayer;

    protected FinderTower FinderTower => Enemy.FinderTower;

    protected DataTowers DataTowers => Enemy.DataTowers;

    protected DataProgressComponent DataProgressComponent => Enemy.DataProgress;

    private Bag Bag => Enemy.Bag;

    protected bool IsAggressive =>
        IsTowerAttack || (FinderPlayer.IsPlayer && MovementController.CheckTarget(FinderPlayer.Player)) || IsRush;

    protected bool IsRush => FinderTower.IsFullMax && !IsBuildTower;

    protected bool IsTowerAttack => FinderTower.IsTowerPlayer && FinderTower.IsFullMax;

    private bool HasBrick => Bag.CheckCount(BuildShare);

    protected bool IsCollection => FinderOutside.IsBlockItem && Bag.HasCanAdd;

    protected bool IsCollectionItem => FinderOutside.IsItem && MovementController.CheckTarget(FinderOutside.Item);

    protected bool IsNonState => !(HasBrick && IsCollection) && !MovementController.IsAtStart;

    protected bool IsBuildTower => HasBrick && FinderTower.IsTower;

    protected bool IsBuild => HasBrick && (FinderOutside.IsBrick || (FinderOutside.IsNoBuilding && DataTowers.CanBuySomething));

    public virtual void Start() => AnimationStateController.IsRunning = true;

    public virtual void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(Death);
        else if (Enemy.DetectorFighting.IsFight) BehaviourSystem.SetState(Fighting);
        else if (IsAggressive) BehaviourSystem.SetState(Aggressive);
        else if (MovementController.IsAhead) BehaviourSystem.SetState(Ahead);
        else LateUpdate();
    }

    public virtual void End() { }

    /// <summary>The state's own step, run when nothing more urgent holds.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Aims at <paramref name="target"/> (taken only if switched on) and moves.</summary>
    protected void SteerTo(Transform target)
    {
        MovementController.SetTarget(target);
        MovementController.Move();
    }

    protected void StopAndFaceCamera() => BehaviourSystem.StopAndFaceCamera(MovementController);

    internal StateEnemy Copy() => (StateEnemy)MemberwiseClone();
}
