using System.Collections;

namespace Engine;

public static class RoutineExtensions
{
    /// <summary>Starts a routine owned by the component's object; its first step runs inside this call.</summary>
    public static RoutineHandle StartRoutine(this Component owner, IEnumerator routine) => owner.World.Routines.Start(owner, routine);

    public static void StopRoutine(this Component owner, RoutineHandle handle) => handle.Stop();

    /// <summary>Stops the routines this component started.</summary>
    public static void StopAllRoutines(this Component owner) => owner.World.Routines.StopAll(owner);
}
