using Engine;

namespace Core.Components;

/// <summary>
/// The one way the game drives a fighter's animator. The two flags are cached so the animator is
/// written only when a flag really changes; the triggers fire on every call.
/// </summary>
public class AnimationStateController : Component
{
    internal Animator _animator = null!;
    internal float _speed = 1f;
    private readonly int _runningNameId = Animator.StringToHash("IsRunning");
    private readonly int _attackNameId = Animator.StringToHash("IsAttack");
    private readonly int _deathNameId = Animator.StringToHash("Death");
    private readonly int _liveNameId = Animator.StringToHash("Live");
    private readonly int _danceNameId = Animator.StringToHash("Dance");
    private readonly int _cryingNameId = Animator.StringToHash("Crying");
    private bool _isRunning;
    private bool _isFighting;

    public bool IsRunning
    {
        get => _isRunning;
        set
        {
            if (value == _isRunning) return;
            _isRunning = value;
            _animator.SetBool(_runningNameId, value);
        }
    }

    public bool IsFighting
    {
        get => _isFighting;
        set
        {
            if (value == _isFighting) return;
            _isFighting = value;
            _animator.SetBool(_attackNameId, value);
        }
    }

    public float Speed => _speed;

    public void SetSpeed(float speed)
    {
        _speed = speed;
        _animator.Speed = speed;
    }

    public void Death() => _animator.SetTrigger(_deathNameId);

    public void Live() => _animator.SetTrigger(_liveNameId);

    public void Dance() => _animator.SetTrigger(_danceNameId);

    public void Crying() => _animator.SetTrigger(_cryingNameId);
}
