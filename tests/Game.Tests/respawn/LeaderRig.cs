using System.Numerics;
using Base.Level;
using Core.Components._ProgressComponents.Bag;
using Core.Components._Respawn;
using Core.Components.Loot;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.player;

namespace Game.Tests.respawn;

/// <summary>A player on an island with its respawn, gray-fading model, respawn effect and the scene's level loader.</summary>
internal sealed class LeaderRig
{
    public PlayerRig Player = null!;
    public RespawnComponent Respawn = null!;
    public MeshRenderer Renderer = null!;
    public ParticleEffect Effect = null!;

    public static LeaderRig Build(TestWorld world, Vector3 position, bool withLoader = true)
    {
        var rig = new LeaderRig();
        World w = world.World;
        world.Spawn("island", Vector3.Zero, null, new NavWalkableDisc { Radius = 8f });
        if (withLoader) world.Spawn("loader", Vector3.Zero, null, new LoaderLevel());
        rig.Player = PlayerRig.Build(world, position, speed: 2f);
        SceneObject body = rig.Player.Player.SceneObject;
        using (w.BeginBuild())
        {
            var renderer = rig.Renderer = new MeshRenderer { Materials = new[] { new Material(Color4.White) } };
            var model = new GrayscaleModel { _renderers = { renderer } };
            SceneObject effect = w.CreateObject("respawn effect", body.Transform);
            rig.Effect = effect.AddComponent<ParticleEffect>();
            effect.SetActive(false);
            var loot = new LootSpawner();
            w.CreateObject("player loot").AddComponent(loot);
            rig.Respawn = new RespawnComponent
            {
                _grayscaleModel = model,
                _healthComponent = rig.Player.Health,
                _lootSpawner = loot,
                _behaviourSystem = rig.Player.Behaviour,
                _movementController = rig.Player.Movement,
                _animationState = rig.Player.Animation,
                _bag = (BagCharacter)rig.Player.Player.Bag,
                _particle = rig.Effect,
            };
            foreach (Component c in new Component[] { renderer, model, rig.Respawn }) body.AddComponent(c);
        }
        w.Navigation.Rebuild();
        return rig;
    }

    public Transform Body => Player.Player.Transform;

    // Read from what the renderer draws with: the gray fade works on copies of its own.
    public float Gray => Renderer.Material.GetFloat("_AmbientCol");
}
