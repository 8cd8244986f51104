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

    // By place in RunSystems: the system there is switched off, as far as the pass needs to know. A crowd's
    // pool holds many fighters put away, and asking each of them every frame read every one from memory.
    // A system registered twice is never marked; it is asked, as every system was.
    private static readonly List<bool> s_runOff = new(256);

    public static int runCount;
    public static int fixedRunCount;
    public static int lateRunCount;

    public static event Action? OnRun;
    public static event Action? OnFixedRun;
    public static event Action? OnLateRun;

    public static void AddSystem(ILumoCached system)
    {
        if (system is ILumoRun run)
        {
            bool off = false;
            if (run is LumoCache cache)
            {
                // Every system ever registered has a slot; one that has none cannot be in the list yet.
                int first = cache.runSlot < 0 ? -1 : IndexOf(RunSystems, run);
                if (first >= 0)
                {
                    // Registered twice: each of its places is asked, as before, from now on.
                    cache.runShared = true;
                    s_runOff[first] = false;
                }
                else if (!cache.runShared)
                {
                    cache.runSlot = RunSystems.Count;
                    off = !cache.IsActive();
                }
            }
            RunSystems.Add(run);
            s_runOff.Add(off);
        }
        if (system is ILumoFixedRun fixedRun) FixedRunSystems.Add(fixedRun);
        if (system is ILumoLateRun lateRun) LateRunSystems.Add(lateRun);
        UpdateCounts();
    }

    public static void RemoveSystem(ILumoCached system)
    {
        if (system is ILumoRun run)
        {
            int i = IndexOf(RunSystems, run);
            if (i >= 0)
            {
                RunSystems.RemoveAt(i);
                s_runOff.RemoveAt(i);
            }
        }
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
            int far = i + Engine.MemoryHint.Ahead, near = i + Engine.MemoryHint.Ahead / 2;
            if (far < runCount && !s_runOff[far]) Engine.MemoryHint.Prefetch(RunSystems[far]);
            if (near < runCount && !s_runOff[near]) RunSystems[near].Prefetch();
            if (s_runOff[i]) continue;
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
        s_runOff.Clear();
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

    /// <summary>A system was switched on or off: its mark in the run list follows.</summary>
    internal static void NoteActive(LumoCache cache)
    {
        if (cache is not ILumoRun run || cache.runShared) return;
        int slot = cache.runSlot;
        if (slot < 0) return;
        // Removals before it move it down the list; it is looked for again then.
        if ((uint)slot >= (uint)RunSystems.Count || !ReferenceEquals(RunSystems[slot], run))
        {
            slot = IndexOf(RunSystems, run);
            if (slot < 0) return;
            cache.runSlot = slot;
        }
        s_runOff[slot] = !cache.IsActive();
    }

    // By identity: components may define equality of their own, the dispatcher must not use it.
    private static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private static void RemoveFirst<T>(List<T> list, T item) where T : class
    {
        int i = IndexOf(list, item);
        if (i >= 0) list.RemoveAt(i);
    }
}
