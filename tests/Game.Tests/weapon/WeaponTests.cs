/*
 * Covers a weapon's damage, its turn toward the target and its look, then the items that change
 * that look. Armed and Target build the two sides of a blow, and the tests call TakeDamage
 * directly and read the health that is left. ItemTemplate builds a pooled weapon item, which the
 * later tests spawn through LumoPool and hand to a collector or return for reuse. The world is
 * seeded and must be stepped after spawning, because weapons and items take their look on their
 * first frame.
 */
using System.Numerics;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Core.Components.DetectorItems;
using Core.Environment.WeaponItem;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;
using Toolkit;

namespace Game.Tests.weapon;

public class WeaponTests
{
    private static readonly WeaponMesh Sword = new(MeshShape.Box, new Vector3(0.1f, 1f, 0.1f), new Vector3(0f, 0.5f, 0f));
    private static readonly WeaponMesh Axe = new(MeshShape.Cylinder, new Vector3(0.4f, 0.8f, 0.2f), new Vector3(0f, 0.4f, 0f));

    private readonly TestWorld _world = new(seed: 9);

    /// <summary>
    /// Steps once before returning, so callers get a weapon whose first frame has run and whose
    /// renderer already shows the given mesh.
    /// </summary>
    private Weapon Armed(int min, int max, WeaponMesh look)
    {
        var weapon = new Weapon { _currentData = new WeaponData { _damage = new Vector2Int(min, max), Mesh = look }, _meshFilter = new MeshRenderer() };
        _world.Spawn("hand", default, null, weapon, weapon._meshFilter);
        _world.Step();
        return weapon;
    }

    private (Transform target, HealthComponent health) Target(Vector3 at)
    {
        // The pool of health is far larger than any test can drain: 40 blows of at most 5 take 200
        // of 10,000, so no blow is cut short by reaching zero.
        var health = new HealthComponent { _maxCount = 10_000, _currentCount = 10_000 };
        SceneObject obj = _world.Spawn("target", at, null, health);
        return (obj.Transform, health);
    }

    /// <summary>
    /// The upper bound is never drawn: a range of 3 to 6 gives 3, 4 or 5, and 1 to 2 can only give
    /// 1. A range with equal ends, 4 to 4, gives that value.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 3, 5)]
    [InlineData(4, 4, 4, 4)]
    [InlineData(1, 2, 1, 1)]
    public void Every_blow_takes_a_damage_drawn_from_the_range_excluding_its_max(int min, int max, int fewest, int most)
    {
        Weapon weapon = Armed(min, max, Sword);
        var (target, health) = Target(new Vector3(0f, 0f, 2f));
        int blows = 0;
        weapon.OnTakeDamage += () => blows++;
        var damages = new HashSet<int>();

        // Forty draws give both ends of the range a chance to turn up, which the minimum and
        // maximum checks below depend on.
        for (int i = 0; i < 40; i++)
        {
            int before = health.CurrentCount;
            weapon.TakeDamage(target, health);
            damages.Add(before - health.CurrentCount);
        }

        Assert.Equal(fewest, damages.Min());
        Assert.Equal(most, damages.Max());
        Assert.Equal(40, blows);
    }

    [Fact]
    public void A_blow_turns_the_weapon_toward_its_target_over_half_a_second()
    {
        Weapon weapon = Armed(1, 2, Sword);
        var (target, health) = Target(new Vector3(3f, 0f, 0f));

        weapon.TakeDamage(target, health);
        // Slightly more than half a second, so that the turn has ended when the direction is read.
        // A dot product above 0.999 allows roughly 2.5 degrees of error.
        _world.StepSeconds(0.55f);

        Assert.True(Vector3.Dot(weapon.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void The_weapon_shows_its_own_look_from_its_first_frame()
    {
        Weapon weapon = Armed(1, 2, Axe);

        Assert.Equal(MeshShape.Cylinder, weapon._meshFilter!.Shape);
        Assert.Equal(Axe.Size, weapon._meshFilter.Size);
    }

    [Fact]
    public void A_picked_up_weapon_changes_the_look_but_not_the_damage()
    {
        Weapon weapon = Armed(1, 2, Sword);
        var (target, health) = Target(new Vector3(0f, 0f, 1f));

        // Only the mesh of the loaded data is taken over. Damage is still drawn from 1 to 2, so
        // the blow costs exactly 1 and not the 10 to 19 that the new data would give.
        weapon.Load(new WeaponData { _damage = new Vector2Int(10, 20), Mesh = Axe });
        weapon.TakeDamage(target, health);

        Assert.Equal(MeshShape.Cylinder, weapon._meshFilter!.Shape);
        Assert.Equal(10_000 - 1, health.CurrentCount);
    }

    /// <summary>
    /// Each spawned copy needs its own volume and renderer, so they are created inside the prefab's
    /// build function and wired to the item there. The weapon data objects are shared by the
    /// copies, which lets tests compare them by reference.
    /// </summary>
    private WeaponItem ItemTemplate(params WeaponData[] weapons)
    {
        var prefab = new Prefab("weapon item", w =>
        {
            SceneObject obj = w.CreateObject("weapon item");
            var volume = new SphereVolume();
            var look = new MeshRenderer();
            obj.AddComponent(volume);
            obj.AddComponent(look);
            obj.AddComponent(new WeaponItem { _collider = volume, _meshFilter = look, _weapons = weapons.ToList() });
            return obj;
        });
        return prefab.Template(_world.World).GetComponent<WeaponItem>()!;
    }

    [Fact]
    public void Walking_over_a_weapon_item_pulls_it_in_and_arms_the_weapon_with_its_look()
    {
        Weapon weapon = Armed(1, 2, Sword);
        var detector = new DetectorWeaponItem { _weapon = weapon };
        _world.Spawn("collector", default, null, detector, new SphereVolume());
        WeaponItem item = LumoPool.Spawn(ItemTemplate(new WeaponData { _damage = new Vector2Int(5, 6), Mesh = Axe }), new Vector3(1f, 0f, 0f), default);
        // The item picks its weapon on its first frame, so it must be stepped before its look can
        // be checked or collected.
        _world.Step();
        Assert.Equal(MeshShape.Cylinder, item._meshFilter!.Shape);

        detector.InvokeVolumeEnter(item._collider!);
        // Contact alone does not arm the weapon: the old box is still shown here, and the axe's
        // cylinder appears only after the item has been pulled in and deactivated.
        Assert.Equal(MeshShape.Box, weapon._meshFilter!.Shape);
        _world.StepSeconds(0.5f);

        Assert.Equal(MeshShape.Cylinder, weapon._meshFilter.Shape);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_item_offers_one_of_its_weapons_and_keeps_it_when_reused()
    {
        var sword = new WeaponData { _damage = new Vector2Int(1, 2), Mesh = Sword };
        var axe = new WeaponData { _damage = new Vector2Int(1, 2), Mesh = Axe };
        WeaponItem template = ItemTemplate(sword, axe);
        // Twenty items are spawned so that both weapons are offered at least once, which the count
        // of 2 at the end checks.
        var items = Enumerable.Range(0, 20).Select(_ => LumoPool.Spawn(template, default, default)).ToList();
        _world.Step();
        var offered = items.Select(item => item.CurrentData!).ToHashSet();

        WeaponItem first = items[0];
        WeaponData chosen = first.CurrentData!;
        LumoPool.Despawn(first);
        WeaponItem again = LumoPool.Spawn(template, default, default);
        _world.Step();
        // The pool hands back the same object, so this must hold before the next check can show
        // that a reused item keeps its choice instead of drawing again.
        Assert.Same(first, again);
        Assert.Same(chosen, again.CurrentData);
        Assert.Equal(2, offered.Count);
    }

    [Fact]
    public void A_weapon_item_without_weapons_fails_on_its_first_frame()
    {
        WeaponItem template = ItemTemplate();
        LumoPool.Spawn(template, default, default);

        // Spawning succeeds and the step throws. The loop below unwraps inner exceptions until it
        // meets the expected type or runs out, so the test does not depend on how deeply the frame
        // wraps the error.
        Exception error = Record.Exception(() => _world.Step())!;

        while (error is not IndexOutOfRangeException && error.InnerException is not null) error = error.InnerException;
        Assert.IsType<IndexOutOfRangeException>(error);
        Assert.Equal("Cannot select a random item from an empty list", error.Message);
    }
}
