using Core.Components;
using Engine;
using Kiv.Global.Cache;

namespace Core.Characters._Base;

/// <summary>
/// A fighter's state machine. It holds one current state and lets it update itself each frame; the
/// states switch through the concrete behaviour's <c>SetState</c>.
/// </summary>
public abstract class BehaviourSystem : LumoCache, ILumoRun
{
    /// <summary>When true the current state is not updated; death, dance and crying set it.</summary>
    public bool IsStop;

    public virtual void Run()
    {
        if (!IsStop) CurrentState?.Update();
    }

    protected abstract IState? CurrentState { get; }

    public virtual void Prefetch() => MemoryHint.Prefetch(CurrentState);

    public abstract void SetIdleState();

    public virtual void SetDanceState() { }

    public virtual void SetCryingState() { }

    /// <summary>The end of a level: no more updates, no more movement, and a one-second turn to face the camera.</summary>
    public void StopAndFaceCamera(MovementController movement)
    {
        IsStop = true;
        Transform.DoRotate(MathX.Euler(0f, 180f, 0f), 1f);
        movement.IsStopped = true;
    }

    // Every fighter has a current state from its creation on, so the first frame already has one to run.
    protected override void OnCreated() => SetIdleState();
}
