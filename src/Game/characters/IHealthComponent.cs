namespace Core.Components._ProgressComponents.Health;

/// <summary>Anything that can be hit and finished: fighters and towers.</summary>
public interface IHealthComponent
{
    bool IsDeath { get; }

    event Action OnDeath;

    event Action OnOver;

    void Hit(int damage);

    void Over();
}
