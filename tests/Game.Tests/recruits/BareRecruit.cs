using Core.Characters.Recruit;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Game.Tests.recruits;

/// <summary>The least a recruit needs to be spawned by a detachment: legs and health, nothing to decide with.</summary>
internal static class BareRecruit
{
    private static readonly Prefab s_prefab = new("bare recruit", w =>
    {
        SceneObject root = w.CreateObject("bare recruit");
        var agent = root.AddComponent<NavAgent>();
        var health = new HealthComponent { _maxCount = 1 };
        root.AddComponent(health);
        root.AddComponent(new MovementRecruit { _navigationAgent = agent, _healthComponent = health });
        return root;
    });

    public static MovementRecruit Template(World world) => s_prefab.Template(world).GetComponent<MovementRecruit>()!;
}
