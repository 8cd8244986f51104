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
