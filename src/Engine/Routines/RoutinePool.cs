namespace Engine;

/// <summary>
/// The routine objects of one kind that an owner starts over and over: <see cref="Take"/> hands out one
/// that is not running (a new one only when all are), to be started at once. Two can run side by side.
/// The first is made with the pool, as its owner is built, so the first start in play allocates nothing.
/// </summary>
public sealed class RoutinePool<T> where T : Routine, new()
{
    private readonly List<T> _routines = new(2) { new T() };

    public T Take()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            T r = _routines[i];
            if (r.InUse) continue;
            r.InUse = true;
            return r;
        }
        var made = new T { InUse = true };
        _routines.Add(made);
        return made;
    }
}
