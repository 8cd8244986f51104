/*
 * Tries recruits in a running world: joining from an item, following the leader, fighting the
 * rival, and returning through the pool. The constructor builds the player with a joystick,
 * attaches the recruit template to it, and places a rival 12 units away, then rebuilds the
 * navigation and takes one step. Tests add recruits either by an item on the ground or straight
 * through the detachment. They read the outcome from the recruit's state, its position or the
 * rival's health.
 */
using System.Numerics;
using Content.Data;
using Content.Prefabs;
using Core.Characters.Player;
using Core.Characters.Recruit;
using Core.Components._ProgressComponents.Detachment;
using Core.Environment._ItemSpawn;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Prefabs;

/// <summary>The player and the rival as their recipes build them, with the player's recruits from their recipe.</summary>
public class RecruitRecipeTests : IDisposable
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();
    private static readonly RecruitsDef Recruits = RecruitReader.Load(ContentFolder.Find(), Data.Weapons);

    private readonly TestWorld _test = new();
    private Player _player = null!;
    private LeaderParts _rival = null!;
    private Joystick _joystick = null!;

    public RecruitRecipeTests()
    {
        LumoCacheCore.Reset();
        _test.Load(world =>
        {
            var catalog = new Catalog(Data);
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            world.CreateObject("Ground").AddComponent<NavWalkableDisc>().Radius = 20f;
            _joystick = world.CreateObject("Joystick").AddComponent<Joystick>();
            LeaderParts player = PlayerRecipe.Build(world, null, catalog, new StartDef("home", Vector3.Zero), _joystick);
            _player = (Player)player.Character;
            Prefab recruit = RecruitRecipe.Prefab<DetectorEnemy>("PlayerRecruit", catalog, Recruits.Player);
            // Attaching gives the player's detachment the template its recruits are made from, so
            // it must happen before anything is added to the detachment.
            RecruitRecipe.Attach(player, RecruitRecipe.Template(recruit, world), Recruits.Player);
            _rival = RivalRecipe.Build(world, null, catalog, new StartDef("rival", new Vector3(12f, 0f, 0f)));
        });
        _test.World.Navigation.Rebuild();
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    private DetachmentRecruit Detachment => _player.Detachment;

    private void RecruitItemAt(Vector3 at)
    {
        // The item is put together by hand here, without its recipe, so its speed is set in this
        // line and its collider in the next.
        SceneObject item = _test.Spawn("RecruitItem", at, null, new SphereVolume { Radius = 0.4f }, new RecruitItem { _speed = 2 });
        // The volume sits on the same object as the item, so the link can only be made once the
        // object exists.
        item.GetComponent<RecruitItem>()!._collider = item.GetComponent<SphereVolume>();
    }

    [Fact]
    public void A_recruit_item_walked_onto_joins_and_the_recruit_keeps_up_with_its_running_leader()
    {
        // The rival plays by itself; this run is about keeping up, so it stands still far away.
        _rival.Character.BehaviourSystem.IsStop = true;
        RecruitItemAt(new Vector3(0.4f, 0f, 0f));
        _test.Step(3);
        MovementRecruit recruit = Assert.Single(Detachment.Recruits);

        // A joystick pushed fully up runs the player along positive Z, which the later check on Z
        // relies on.
        _joystick.Vertical = 1f;
        _test.StepSeconds(1.5f);
        _joystick.Vertical = 0f;
        // The pause after the run gives the recruit time to catch up and settle, as it must end in
        // its idle state.
        _test.StepSeconds(2f);

        // The place of a lone recruit is one ring radius from the leader along X. A distance of up
        // to 0.8 from it is accepted.
        Vector3 slot = _player.Transform.Position + new Vector3(Recruits.Player.RingRadius, 0f, 0f);
        Assert.True(_player.Transform.Position.Z > 5f);
        Assert.InRange(Vector3.Distance(recruit.Transform.Position, slot), 0f, 0.8f);
        Assert.IsType<IdleStateRecruit>(recruit.GetComponent<BehaviourRecruit>()!.State);
    }

    [Fact]
    public void A_recruit_chases_the_rival_and_strikes_it_with_its_weapon()
    {
        Detachment.Add();
        MovementRecruit recruit = Detachment.Recruits[0];
        // The starting health is remembered, because only a drop below it proves a strike.
        int health = _rival.Character.HealthComponent is Core.Components._ProgressComponents.Health.HealthComponent h ? h.CurrentCount : 0;
        // Brings the rival from 12 units to about 4.5 from the player, near enough for the recruit
        // to go after it.
        _rival.Character.Transform.Position = new Vector3(4f, 0f, 2f);

        // Stepping stops as soon as the recruit fights, or after five seconds. The two seconds
        // that follow leave time for a blow to land.
        _test.StepUntil(() => recruit.GetComponent<BehaviourRecruit>()!.State is FightingStateRecruit, 5f);
        _test.StepSeconds(2f);

        var rivalHealth = (Core.Components._ProgressComponents.Health.HealthComponent)_rival.Character.HealthComponent;
        Assert.True(rivalHealth.CurrentCount < health);
    }

    [Fact]
    public void A_disbanded_recruit_vanishes_with_its_detachment_and_comes_back_from_the_pool()
    {
        Detachment.Add();
        MovementRecruit first = Detachment.Recruits[0];
        _test.Step();

        Detachment.OverAll();
        // The recruit is switched off and not destroyed, which lets the same object be handed out
        // again.
        Assert.False(first.SceneObject.ActiveSelf);
        Detachment.Add();

        // Comparing by reference proves that the pool was used, since a fresh copy would look
        // alike but be another object.
        Assert.Same(first, Detachment.Recruits[0]);
        Assert.True(first.SceneObject.ActiveSelf);
    }
}
