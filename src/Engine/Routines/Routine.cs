using System.Collections;

namespace Engine;

/// <summary>
/// A routine written as a class rather than an iterator method, so that one object serves start after
/// start: an iterator is a new object at every call, which a routine started at each hit or each
/// visit would allocate again and again. Take one from a <see cref="RoutinePool{T}"/>, set it up and
/// start it; when the runner ends it (it finished, was stopped, or its object went away) it goes back
/// to its pool by itself.
/// </summary>
public abstract class Routine : IEnumerator
{
    internal bool InUse;

    /// <summary>
    /// Counts the ends. A step whose own work ends the routine (it switched its object off) and hands it
    /// back to its pool must touch nothing more: the object may already serve the next start.
    /// </summary>
    protected int Ends { get; private set; }

    /// <summary>What the routine yields now: a <see cref="Wait"/>, or null for the next frame.</summary>
    public object? Current { get; protected set; }

    /// <summary>Runs the routine to its next yield; false once it is over.</summary>
    public abstract bool MoveNext();

    /// <summary>The routine ended, whichever way: let go of what this run was given.</summary>
    protected virtual void OnEnded()
    {
    }

    internal void End()
    {
        InUse = false;
        Current = null;
        Ends++;
        OnEnded();
    }

    void IEnumerator.Reset() => throw new NotSupportedException("a routine is set up again by its owner, not reset");
}
