using System.Numerics;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Content.Data;
using Content.Prefabs;
using Game.Tests.Fixtures;
using Game.Tests.progress;
using Kiv.Global.Cache;
using Enemy = Core.Characters.Enemy.Enemy;

namespace Game.Tests.rival;

/// <summary>
/// A rival built by the game's own recipe, on a round walkable island, with the handles the tests reach
/// for: body, agent, bag, wallet, sensors, movement, purchase tables and the state machine.
/// </summary>
internal sealed class RivalRig
{
    public const float Outside = 3f;
    public const float PlayerReach = 3f;
    public const float TowerReach = 6f;
    public const float Touch = 0.8f;

    public TestWorld Test = null!;
    public Enemy Enemy = null!;
    public BehaviourEnemy Behaviour = null!;
    public MovementEnemy Movement = null!;
    public NavAgent Agent = null!;
    public Animator Animator = null!;
    public HealthComponent Health = null!;
    public DetectorPlayer Detector = null!;
    public BagCharacter Bag = null!;
    public Wallet Wallet = null!;
    public DataTowers DataTowers = null!;
    public DataProgressComponent Data = null!;
    public FinderOutside FinderOutside = null!;
    public FinderPlayer FinderPlayer = null!;
    public FinderTower FinderTower = null!;
    public FinderInside FinderInside = null!;
    public SceneObject Home = null!;
    public ParticleEffect WinParticle = null!;

    /// <summary>The numbers the rival tests rely on, laid over the game's rival settings.</summary>
    public static CharacterSettings Settings(CharacterSettings game) => game with { Speed = 4f, FightRadius = 1.6f, CollectRadius = 1f, StartBlocks = 0 };

    /// <summary>The sensors' reach in these tests: the wide eye a little past arm's length.</summary>
    public static readonly RivalSenses Senses = new(Outside, PlayerReach, TowerReach, Touch);

    /// <param name="islandRadius">Radius of the walkable disc under the rival; 0 for none.</param>
    /// <param name="home">Where the rival's home point stands; where it starts when not given.</param>
    /// <param name="before">Builds more of the scene before the rival, inside the same build.</param>
    public static RivalRig Build(TestWorld test, Vector3 position, float islandRadius = 20f, int bagCapacity = 10, Vector3? home = null,
        Action<World>? before = null)
    {
        var rig = new RivalRig { Test = test };
        World w = test.World;
        Catalog catalog = RigCatalog.Fresh();
        using (w.BeginBuild())
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            if (islandRadius > 0f) w.CreateObject("island", Vector3.Zero).AddComponent(new NavWalkableDisc { Radius = islandRadius });
            before?.Invoke(w);
            LeaderParts parts = RivalRecipe.Build(w, null, catalog, new StartDef("home", position), senses: Senses,
                settings: Settings(catalog.Settings.Rival));
            rig.Enemy = (Enemy)parts.Character;
            rig.Detector = (DetectorPlayer)rig.Enemy.DetectorFighting;
            rig.WinParticle = rig.Enemy._winParticle;
        }
        Enemy enemy = rig.Enemy;
        rig.Behaviour = (BehaviourEnemy)enemy.BehaviourSystem;
        rig.Movement = enemy.MovementController;
        rig.Agent = enemy.GetComponent<NavAgent>()!;
        rig.Animator = enemy._animationStateController._animator;
        rig.Health = (HealthComponent)enemy._healthComponent;
        rig.Bag = (BagCharacter)enemy.Bag;
        rig.Wallet = enemy.Wallet;
        rig.DataTowers = enemy.DataTowers;
        rig.Data = enemy.DataProgress;
        rig.FinderOutside = enemy.FinderOutside;
        rig.FinderPlayer = enemy.FinderPlayer;
        rig.FinderTower = enemy.FinderTower;
        rig.FinderInside = enemy._finderInside;
        rig.Home = rig.Movement._startPos.SceneObject;
        if (home is Vector3 h) rig.Home.Transform.Position = h;
        // The tests count in a bag of their own size and a health of 10, not in the data's levels tables:
        // one level each, so neither is for sale.
        rig.Bag._componentData = Tables.Of((bagCapacity, 0));
        rig.Health._componentData = Tables.Of((10, 0));
        w.Navigation.Rebuild();
        return rig;
    }

    public StateEnemy? State => Behaviour.State;

    public Vector3 Position => Enemy.Transform.Position;

    /// <summary>Lets the sensors look for a few physics steps while the mind is held still.</summary>
    public void Look(int frames = 3)
    {
        bool stop = Behaviour.IsStop;
        Behaviour.IsStop = true;
        Test.Step(frames, 0.02f);
        Behaviour.IsStop = stop;
    }

    /// <summary>Records a live opponent in reach, as the fight detector would.</summary>
    public HealthComponent Opponent(int health = 5)
    {
        var opponent = new HealthComponent { _maxCount = health, _currentCount = health };
        SceneObject obj = Test.Spawn("opponent", Position, null, opponent);
        Detector._currentTarget = obj.Transform;
        Detector._currentHealth = opponent;
        return opponent;
    }

    /// <summary>A player with health and a body volume, the way the sensors meet one.</summary>
    public static Player Player(TestWorld test, Vector3 position, int health = 10)
    {
        var player = new Player();
        var hp = new HealthComponent { _maxCount = health, _currentCount = health };
        player._healthComponent = hp;
        test.Spawn("player", position, null, player, hp, new SphereVolume { Radius = 0.45f, IsTrigger = false });
        return player;
    }
}
