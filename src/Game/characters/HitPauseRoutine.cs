using Engine;

namespace Core.Components._ProgressComponents.Health;

/// <summary>The pause a hit puts on healing, as a reusable routine: marked hit, a wait, then clear.</summary>
internal sealed class HitPauseRoutine : Routine
{
    private AutoHeal? _heal;
    private bool _waited;

    public HitPauseRoutine Setup(AutoHeal heal)
    {
        _heal = heal;
        _waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        AutoHeal heal = _heal!;
        heal.IsHit = !_waited;
        if (_waited) return false;
        _waited = true;
        Current = Wait.Unshared(heal.World.Random.Range(heal._timeCancelHit.X, heal._timeCancelHit.Y));
        return true;
    }

    protected override void OnEnded() => _heal = null;
}
