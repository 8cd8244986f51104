/*
 * Checks how Character turns its plain component field into a weapon and where it takes its colour
 * from. Characters are made without a world, as both properties work from the fields alone, while
 * the weapons are spawned so that they can be destroyed.
 */
using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class CharacterTests
{
    private readonly TestWorld _world = new();

    private sealed class Sword : Component, IWeapon
    {
        public event Action? OnTakeDamage;

        public void TakeDamage(Transform target, IHealthComponent health) => OnTakeDamage?.Invoke();
    }

    private sealed class NotAWeapon : Component
    {
    }

    [Fact]
    public void An_empty_weapon_field_is_no_weapon()
    {
        Assert.Null(new Character().Weapon);
    }

    [Fact]
    public void A_destroyed_weapon_is_no_weapon()
    {
        var sword = new Sword();
        SceneObject obj = _world.Spawn("sword", default, null, sword);
        var character = new Character { _weapon = sword };
        Assert.Same(sword, character.Weapon);
        // The field still refers to the sword afterwards, so the null must come from a check for
        // destroyed objects, not from a cleared field.
        obj.Destroy();
        Assert.Null(character.Weapon);
    }

    [Fact]
    public void A_component_that_is_no_weapon_is_a_scene_error()
    {
        var other = new NotAWeapon();
        _world.Spawn("thing", default, null, other);
        // The field accepts any component; the cast fails when Weapon is read, not at this
        // assignment.
        var character = new Character { _weapon = other };
        Assert.Throws<InvalidCastException>(() => character.Weapon);
    }

    [Fact]
    public void Colour_is_read_from_the_material_at_each_call()
    {
        var material = new Material(new Color4(1f, 0f, 0f, 1f));
        var character = new Character { _material = material };
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), character.Color);
        material.Color = new Color4(0f, 0f, 1f, 1f);
        Assert.Equal(new Color4(0f, 0f, 1f, 1f), character.Color);
    }
}
