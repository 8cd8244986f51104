using Engine;

namespace Core.Components;

/// <summary>
/// On a fighter's animated model: the attack clip calls <see cref="Attack"/> at the moment of the strike,
/// so the rate of blows is the rate of the attack animation.
/// </summary>
public class AnimationMethod : Component
{
    internal Component? _weapon;
    internal DetectorFighting? _detectorFighting;

    /// <summary>Strikes the current opponent, dead or not: the clip already decided to strike.</summary>
    public void Attack()
    {
        if (_detectorFighting is null) return;
        Transform? target = _detectorFighting.CurrentTarget;
        if (!target.Exists()) return;
        ((IWeapon?)_weapon)?.TakeDamage(target, _detectorFighting.CurrentHealth!);
    }

    protected override void OnAnimationEvent(string name)
    {
        if (name == AnimationEventNames.Attack) Attack();
    }
}
