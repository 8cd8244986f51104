namespace Kiv.Global.Cache;

/// <summary>
/// The one dispatcher of per-frame work: the engine calls a single entry per frame, physics step and
/// late step, and the entry walks the registered systems. The walk reads the count afresh before every
/// step, so systems registered during a pass run in it and a removal closes its gap at once.
/// </summary>
public static class LumoCacheCore
{
    public static readonly List<ILumoRun> RunSystems = new(256);
    public static readonly List<ILumoFixedRun> FixedRunSystems = new(64);
    public static readonly List<ILumoLateRun> LateRunSystems = new(64);

    public static int runCount;
    public static int fixedRunCount;
    public static int lateRunCount;

    public static event Action? OnRun;
    public static event Action? OnFixedRun;
    public static event Action? OnLateRun;

    public static void AddSystem(ILumoCached system)
    {
        if (system is ILumoRun run) RunSystems.Add(run);
        if (system is ILumoFixedRun fixedRun) FixedRunSystems.Add(fixedRun);
        if (system is ILumoLateRun lateRun) LateRunSystems.Add(lateRun);
        UpdateCounts();
    }

    public static void RemoveSystem(ILumoCached system)
    {
        if (system is ILumoRun run) RemoveFirst(RunSystems, run);
        if (system is ILumoFixedRun fixedRun) RemoveFirst(FixedRunSystems, fixedRun);
        if (system is ILumoLateRun lateRun) RemoveFirst(LateRunSystems, lateRun);
        UpdateCounts();
    }

    public static void Run()
    {
        for (int i = 0; i < runCount; i++)
        {
            // A crowd's thousand behaviours are met cold from memory; asking ahead lets the misses overlap:
            // a system far ahead is fetched, and one half as far, fetched meanwhile, asks for its parts.
            if (i + Engine.MemoryHint.Ahead < runCount) Engine.MemoryHint.Prefetch(RunSystems[i + Engine.MemoryHint.Ahead]);
            if (i + Engine.MemoryHint.Ahead / 2 < runCount) RunSystems[i + Engine.MemoryHint.Ahead / 2].Prefetch();
            ILumoRun system = RunSystems[i];
            if (system.IsActive()) system.Run();
        }
        OnRun?.Invoke();
    }

    public static void FixedRun()
    {
        for (int i = 0; i < fixedRunCount; i++)
        {
            ILumoFixedRun system = FixedRunSystems[i];
            if (system.IsActive()) system.FixedRun();
        }
        OnFixedRun?.Invoke();
    }

    public static void LateRun()
    {
        for (int i = 0; i < lateRunCount; i++)
        {
            ILumoLateRun system = LateRunSystems[i];
            if (system.IsActive()) system.LateRun();
        }
        OnLateRun?.Invoke();
    }

    public static void Reset()
    {
        ResetLists();
        ResetActions();
        UpdateCounts();
    }

    private static void ResetLists()
    {
        RunSystems.Clear();
        FixedRunSystems.Clear();
        LateRunSystems.Clear();
    }

    // Listeners belong to the scene that subscribed them; a reset scene must not call into the old one.
    private static void ResetActions()
    {
        OnRun = null;
        OnFixedRun = null;
        OnLateRun = null;
    }

    private static void UpdateCounts()
    {
        runCount = RunSystems.Count;
        fixedRunCount = FixedRunSystems.Count;
        lateRunCount = LateRunSystems.Count;
    }

    // By identity: components may define equality of their own, the dispatcher must not use it.
    private static void RemoveFirst<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
