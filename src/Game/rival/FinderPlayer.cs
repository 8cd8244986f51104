using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Characters.Enemy;

using Player = Core.Characters.Player.Player;

/// <summary>
/// The rival's eye for the player: it holds the player while the player is inside and alive, and always
/// knows where the scene's player is for a rush.
/// </summary>
public class FinderPlayer : DebugDetector
{
    private Player? _player;
    private Player? _tempPlayer;

    public bool IsPlayer => _player.Exists() && !_player.HealthComponent.IsDeath;

    public Transform Player => _player!.Transform;

    /// <summary>The scene's player wherever it is; empty in a scene that has none.</summary>
    public Transform? FindPlayer => _tempPlayer.Exists() ? _tempPlayer.Transform : null;

    public HealthComponent? PlayerHealth => _tempPlayer.Exists() ? _tempPlayer.HealthComponent as HealthComponent : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        _tempPlayer = World.FindObjectOfType<Player>();
    }

    protected override void OnVolumeStay(Volume other)
    {
        var player = other.GetComponent<Player>();
        if (player is null) return;
        var health = other.GetComponent<HealthComponent>();
        if (health is not null && health.CurrentCount >= 1) _player = player;
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (other.GetComponent<Player>() is not null && other.GetComponent<HealthComponent>() is not null) _player = null;
    }
}
