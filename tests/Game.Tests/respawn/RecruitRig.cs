using System.Numerics;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Core.Components.Loot;
using Engine;
using Kiv.Global.Pool;
using Game.Tests.hud;

namespace Game.Tests.respawn;

/// <summary>
/// A pooled recruit as a scene makes one: health, a gray-fading model, the respawn fade and a health bar,
/// with a loot spawner of its own that already holds one dropped coin.
/// </summary>
internal sealed class RecruitRig
{
    public const string Gray = "_AmbientCol";

    public readonly Prefab Prefab;
    public readonly LootSpawner Loot;
    public readonly SceneObject Coin;
    private readonly float _timeRespawn;

    public RecruitRig(World world, float timeRespawn = 3f)
    {
        _timeRespawn = timeRespawn;
        using (world.BeginBuild())
        {
            SceneObject loot = world.CreateObject("recruit loot");
            Loot = new LootSpawner();
            loot.AddComponent(Loot);
        }
        // Loot comes from the pool, and goes back to it when the body is hidden.
        var coin = new Prefab("dropped coin", w => w.CreateObject("dropped coin").AddComponent<MeshRenderer>().SceneObject);
        Coin = LumoPool.Spawn(coin.Template(world).GetComponent<MeshRenderer>()!, Loot.Transform, Quaternion.Identity, false).SceneObject;
        Prefab = new Prefab("recruit", Recipe);
    }

    private SceneObject Recipe(World w)
    {
        SceneObject root = w.CreateObject("recruit");
        var health = new HealthComponent { _maxCount = 10 };
        var renderer = new MeshRenderer { Materials = new[] { new Material(Color4.White) } };
        var model = new GrayscaleModel { _renderers = { renderer } };
        var respawn = new RespawnRecruit { _timeRespawn = _timeRespawn, _grayscaleModel = model, _healthComponent = health, _lootSpawner = Loot };
        foreach (Component c in new Component[] { health, renderer, model, respawn }) root.AddComponent(c);
        HealthBarRig.Attach(w, root, health);
        return root;
    }

    public RespawnRecruit Template(World world) => Prefab.Template(world).GetComponent<RespawnRecruit>()!;
}
