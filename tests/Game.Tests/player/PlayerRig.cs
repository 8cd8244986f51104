using System.Numerics;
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

namespace Game.Tests.player;

/// <summary>A player built by the game's own recipe, with the handles the tests reach for.</summary>
internal sealed class PlayerRig
{
    public Player Player = null!;
    public BehaviourPlayer Behaviour = null!;
    public PlayerMovement Movement = null!;
    public NavAgent Agent = null!;
    public Joystick Joystick = null!;
    public Animator Animator = null!;
    public AnimationStateController Animation = null!;
    public HealthComponent Health = null!;
    public DetectorFighting Detector = null!;
    public ParticleEffect WinParticle = null!;
    public Catalog Catalog = null!;
    public CharacterSettings Settings = null!;

    /// <summary>The numbers the player tests rely on, laid over the game's player settings.</summary>
    public static CharacterSettings With(CharacterSettings game, float speed) =>
        game with { Speed = speed, FightRadius = 2f, StartBlocks = 0 };

    public static PlayerRig Build(TestWorld world, Vector3 position, float speed = 5f, int health = 10)
    {
        var rig = new PlayerRig();
        World w = world.World;
        Catalog catalog = rig.Catalog = RigCatalog.Fresh();
        rig.Settings = With(catalog.Settings.Player, speed);
        using (w.BeginBuild())
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            rig.Joystick = w.CreateObject("joystick").AddComponent<Joystick>();
            LeaderParts parts = PlayerRecipe.Build(w, null, catalog, new StartDef("home", position), rig.Joystick, rig.Settings);
            rig.Player = (Player)parts.Character;
        }
        Player player = rig.Player;
        rig.Behaviour = (BehaviourPlayer)player.BehaviourSystem;
        rig.Movement = (PlayerMovement)player.MovementController;
        rig.Agent = player.GetComponent<NavAgent>()!;
        rig.Animation = player.AnimationStateController;
        rig.Animator = rig.Animation._animator;
        rig.Health = player._healthComponent;
        rig.Detector = player.DetectorFighting;
        rig.WinParticle = player._winParticle;
        // The tests count in a health of their own and a bag of 10, not in the data's levels tables: one
        // level each, so neither is for sale.
        rig.Health._componentData = Tables.Of((health, 0));
        ((BagCharacter)player.Bag)._componentData = Tables.Of((10, 0));
        return rig;
    }

    public StatePlayer? State => Behaviour.State;

    public void Push(float horizontal, float vertical)
    {
        Joystick.Horizontal = horizontal;
        Joystick.Vertical = vertical;
    }

    /// <summary>Records a live opponent in reach, as the fight detector would; no frame passes.</summary>
    public HealthComponent Opponent(TestWorld world, int health = 5)
    {
        var opponent = new HealthComponent { _maxCount = health, _currentCount = health };
        SceneObject obj = world.Spawn("opponent", Vector3.Zero, null, opponent);
        Detector._currentTarget = obj.Transform;
        Detector._currentHealth = opponent;
        return opponent;
    }
}
