using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components.Wallet;
using Engine;

namespace Core.Characters._Base;

/// <summary>The record of a fighter's parts; it has no behaviour of its own.</summary>
public class Character : Component
{
    internal BehaviourSystem _behaviourSystem = null!;
    internal AnimationStateController _animationStateController = null!;
    internal HealthComponent _healthComponent = null!;
    internal DetectorFighting _detectorFighting = null!;
    internal Component? _weapon;
    internal Bag _bag = null!;
    internal Wallet _wallet = null!;
    internal Material _material = null!;
    internal ParticleEffect _winParticle = null!;
    internal DetachmentRecruit _detachment = null!;

    /// <summary>The parts every fighter has, given by its builder in one call so none can be left out; the behaviour is each kind's own.</summary>
    internal void Configure(AnimationStateController animation, HealthComponent health, DetectorFighting fighting, Component? weapon,
        Material material, ParticleEffect winParticle)
    {
        _animationStateController = animation;
        _healthComponent = health;
        _detectorFighting = fighting;
        _weapon = weapon;
        _material = material;
        _winParticle = winParticle;
    }

    /// <summary>What a leader carries and leads, besides the parts of every fighter.</summary>
    internal void ConfigureLeader(Bag bag, Wallet wallet, DetachmentRecruit detachment)
    {
        _bag = bag;
        _wallet = wallet;
        _detachment = detachment;
    }

    public BehaviourSystem BehaviourSystem => _behaviourSystem;

    public AnimationStateController AnimationStateController => _animationStateController;

    public IHealthComponent HealthComponent => _healthComponent;

    public DetectorFighting DetectorFighting => _detectorFighting;

    /// <summary>The weapon, or null when none is set; a component there that is no weapon is a scene error and fails the cast.</summary>
    public IWeapon? Weapon => _weapon.Exists() ? (IWeapon)_weapon! : null;

    public Bag Bag => _bag;

    public Wallet Wallet => _wallet;

    /// <summary>The team colour, read from the material each time so a recoloured material is seen at once.</summary>
    public Color4 Color => _material.Color;

    public Transform WinParticle => _winParticle.Transform;

    public DetachmentRecruit Detachment => _detachment;
}
