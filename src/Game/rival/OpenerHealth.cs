using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Engine;

namespace Core.Characters.Enemy;

/// <summary>
/// Keeps the rival's health off its shop list until the player has bought a health upgrade once, so the
/// rival never out-heals a player who has not yet started to.
/// </summary>
public class OpenerHealth : Component
{
    internal DataProgressComponent _dataProgress = null!;
    internal HealthComponent _healthComponent = null!;
    internal FinderPlayer _finderPlayer = null!;
    private bool _isOpened;

    private readonly Action<string, int> _addHealth;
    private HealthComponent? _subscribed;

    public OpenerHealth() => _addHealth = AddHealth;

    /// <summary>Everything a builder gives the component, in one call, so none of it can be left out.</summary>
    internal void Configure(DataProgressComponent progress, HealthComponent health, FinderPlayer finderPlayer)
    {
        _dataProgress = progress;
        _healthComponent = health;
        _finderPlayer = finderPlayer;
    }

    public bool IsOpened => _isOpened;

    public void AddHealth(string id, int level)
    {
        if (_isOpened) return;
        _dataProgress.AddComponent(_healthComponent);
        _isOpened = true;
    }

    protected override void OnFirstFrame()
    {
        // Remember whom we listen to, so the same health is let go when we are switched off.
        _subscribed = _finderPlayer.PlayerHealth;
        if (_subscribed is not null) _subscribed.OnLevelUp += _addHealth;
    }

    protected override void OnDisabled()
    {
        if (_subscribed is not null) _subscribed.OnLevelUp -= _addHealth;
        _subscribed = null;
    }
}
