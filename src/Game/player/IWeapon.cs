using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Components;

/// <summary>Anything that deals a blow to a target: the melee weapon and the bow.</summary>
public interface IWeapon
{
    event Action OnTakeDamage;

    void TakeDamage(Transform target, IHealthComponent health);
}
