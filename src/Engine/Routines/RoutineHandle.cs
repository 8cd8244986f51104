namespace Engine;

/// <summary>A handle to a timed routine; stamped with a generation so a stale handle cannot stop a reused slot.</summary>
public readonly struct RoutineHandle
{
    internal readonly RoutineRunner? Runner;
    internal readonly int Slot;
    internal readonly int Generation;

    internal RoutineHandle(RoutineRunner runner, int slot, int generation)
    {
        Runner = runner;
        Slot = slot;
        Generation = generation;
    }

    public bool IsRunning => Runner is not null && Runner.IsRunning(Slot, Generation);

    public void Stop() => Runner?.Stop(Slot, Generation);
}
