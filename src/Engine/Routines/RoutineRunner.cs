using System.Collections;

namespace Engine;

/// <summary>Timed routines started on components, resumed once per frame after the frame hooks.</summary>
public sealed class RoutineRunner
{
    private const int InitialCapacity = 128;

    private readonly World _world;

    // Slots are reused; the generation tells a live routine from an old handle to the same slot.
    private IEnumerator?[] _routines = new IEnumerator?[InitialCapacity];
    private Component?[] _owners = new Component?[InitialCapacity];
    private int[] _generations = new int[InitialCapacity];
    private double[] _resumeAt = new double[InitialCapacity];
    private long[] _yieldFrame = new long[InitialCapacity];
    private readonly Stack<int> _free = new(InitialCapacity);
    private int _used;

    // Live routines in the order they were started, so that resumes happen in a stable order.
    private readonly List<int> _order = new(InitialCapacity);

    internal RoutineRunner(World world) => _world = world;

    internal World World => _world;

    /// <summary>Routines running now.</summary>
    public int Count { get; private set; }

    internal RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // An inactive or destroyed object runs no routines: starting one there would leave it running
        // on an object that never gets the deactivation that ends it.
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            (routine as Routine)?.End();
            return default;
        }

        int slot = Allocate();
        _routines[slot] = routine;
        _owners[slot] = owner;
        _order.Add(slot);
        Count++;
        int generation = _generations[slot];
        Advance(slot, generation);
        return new RoutineHandle(this, slot, generation);
    }

    internal bool IsRunning(int slot, int generation) =>
        slot >= 0 && slot < _used && _generations[slot] == generation && _routines[slot] is not null;

    internal void Stop(int slot, int generation)
    {
        if (IsRunning(slot, generation)) End(slot);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _order.Count; i++)
        {
            int slot = _order[i];
            if (_routines[slot] is not null && ReferenceEquals(_owners[slot], owner)) End(slot);
        }
    }

    internal void Step()
    {
        long frame = _world.Time.FrameCount;
        double now = _world.Time.Time;
        // Routines started during this walk are appended and wait for the next frame.
        int count = _order.Count;
        for (int i = 0; i < count; i++)
        {
            int slot = _order[i];
            if (_routines[slot] is null) continue;
            Component owner = _owners[slot]!;
            if (owner.IsDestroyed)
            {
                End(slot);
                continue;
            }
            if (_yieldFrame[slot] >= frame || now < _resumeAt[slot]) continue;
            Advance(slot, _generations[slot]);
        }
        Compact();
    }

    /// <summary>Ends every routine of <paramref name="obj"/>: it was deactivated or destroyed.</summary>
    internal void StopAll(SceneObject obj)
    {
        if (Count == 0) return;
        for (int i = 0; i < _order.Count; i++)
        {
            int slot = _order[i];
            if (_routines[slot] is not null && ReferenceEquals(_owners[slot]!.SceneObject, obj)) End(slot);
        }
    }

    internal void Clear()
    {
        for (int i = 0; i < _order.Count; i++)
        {
            int slot = _order[i];
            if (_routines[slot] is not null) End(slot);
        }
        Compact();
    }

    private void Advance(int slot, int generation)
    {
        IEnumerator routine = _routines[slot]!;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e) when (!_world.RethrowHookErrors)
        {
            _world.HookErrors.Add(e);
            _world.ErrorLog?.WriteLine($"[{_owners[slot]}] routine {e.GetType().Name}: {e.Message}");
            more = false;
        }
        // A routine that deactivated its own object was stopped while it ran: nothing more to do.
        if (_generations[slot] != generation || _routines[slot] is null) return;
        if (!more)
        {
            End(slot);
            return;
        }
        _yieldFrame[slot] = _world.Time.FrameCount;
        if (routine.Current is Wait wait)
        {
            _resumeAt[slot] = _world.Time.Time + wait.Duration - 1e-5;
            Wait.Release(wait);
        }
        else _resumeAt[slot] = double.NegativeInfinity;
    }

    private void End(int slot)
    {
        IEnumerator? routine = _routines[slot];
        _routines[slot] = null;
        _owners[slot] = null;
        _generations[slot]++;
        Count--;
        // Back to its pool once the slot is free.
        (routine as Routine)?.End();
    }

    private int Allocate()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_used == _routines.Length)
        {
            int size = _used * 2;
            Array.Resize(ref _routines, size);
            Array.Resize(ref _owners, size);
            Array.Resize(ref _generations, size);
            Array.Resize(ref _resumeAt, size);
            Array.Resize(ref _yieldFrame, size);
        }
        return _used++;
    }

    // Ended slots are freed only here, once no index in the order list can still name them.
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _order.Count; read++)
        {
            int slot = _order[read];
            if (_routines[slot] is not null)
            {
                _order[write++] = slot;
                continue;
            }
            _free.Push(slot);
        }
        _order.RemoveRange(write, _order.Count - write);
    }
}
