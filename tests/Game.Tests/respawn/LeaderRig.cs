using System.Numerics;
using Base.Level;
using Core.Components._Respawn;
using Engine;
using Engine.Tests.Fixtures;
using Content.Prefabs;
using Game.Tests.player;

namespace Game.Tests.respawn;

/// <summary>A player on an island with the respawn its recipe gives it (gray fade, respawn effect, loot) and the scene's level loader.</summary>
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
        // The way back as the game gives it to a leader, over the tests' own 3 seconds.
        rig.Respawn = LeaderRespawn.Attach(w, null, rig.Player.Catalog, rig.Player.Player, rig.Player.Movement,
            rig.Player.Settings with { TimeRespawn = 3f });
        rig.Renderer = rig.Respawn._grayscaleModel._renderers[0];
        rig.Effect = rig.Respawn._particle!;
        w.Navigation.Rebuild();
        return rig;
    }

    public Transform Body => Player.Player.Transform;

    // Read from what the renderer draws with: the gray fade works on copies of its own.
    public float Gray => Renderer.Material.GetFloat("_AmbientCol");
}
