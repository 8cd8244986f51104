using Base.Level;
using Core.Components;
using Engine;

namespace Base;

using Player = Core.Characters.Player.Player;

/// <summary>Haptic pulses for the level's start, win and loss, each change of the player's bag and each blow of its weapon.</summary>
public class PlayerVibration : Component
{
    internal LoaderLevel _loaderLevel = null!;
    internal GamePresent _gamePresent = null!;
    private Player? _player;

    private readonly Action _startLevel;
    private readonly Action _win;
    private readonly Action _lose;
    private readonly Action<int> _updateBag;
    private readonly Action _takeDamage;
    // The weapon subscribed to, so the same one is left even if the player's weapon field changes.
    private IWeapon? _weapon;

    public PlayerVibration()
    {
        _startLevel = StartLevel;
        _win = Win;
        _lose = Lose;
        _updateBag = UpdateBag;
        _takeDamage = TakeDamage;
    }

    protected override void OnFirstFrame()
    {
        _player = _loaderLevel.CurrentPlayer;
        _player.Bag.OnUpdateBag += _updateBag;
        _weapon = _player.Weapon;
        if (_weapon is not null) _weapon.OnTakeDamage += _takeDamage;
        _gamePresent.OnStartGame.AddListener(_startLevel);
        _gamePresent.OnWin.AddListener(_win);
        _gamePresent.OnLose.AddListener(_lose);
    }

    protected override void OnDisabled()
    {
        // Before its first frame there is nothing to undo.
        if (_player is null) return;
        _player.Bag.OnUpdateBag -= _updateBag;
        if (_weapon is not null) _weapon.OnTakeDamage -= _takeDamage;
        _gamePresent.OnStartGame.RemoveListener(_startLevel);
        _gamePresent.OnWin.RemoveListener(_win);
        _gamePresent.OnLose.RemoveListener(_lose);
    }

    private void StartLevel() => Play(HapticKind.Selection);

    private void Win() => Play(HapticKind.Success);

    private void Lose() => Play(HapticKind.Warning);

    private void UpdateBag(int count) => Play(HapticKind.LightImpact);

    private void TakeDamage() => Play(HapticKind.SoftImpact);

    private void Play(HapticKind kind) => World.Services.Get<IHaptics>()?.Play(kind);
}
