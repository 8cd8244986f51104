using System.Numerics;
using Engine;

namespace Content.Autoplay;

/// <summary>
/// Turns "go there" into stick deflections along a complete path from the navigation layer: the path
/// is planned when the goal changes or the ground changes (a brick laid, a tower placed), and the stick
/// points at the next corner of it, so the player walks around shores and towers instead of into them.
/// </summary>
public sealed class Walker
{
    /// <summary>Stick readings below this are read as a resting stick by the game.</summary>
    private const float DeadZone = InputState.StickDeadZone;

    private readonly NavPath _path = new();
    private Vector3 _goal = new(float.NaN);
    private int _navVersion = -1;
    private int _corner;
    private float _sinceReplan;

    /// <summary>True when the last request found a complete path (or the goal is already at hand).</summary>
    public bool HasPath { get; private set; }

    /// <summary>
    /// The stick that moves <paramref name="from"/> toward <paramref name="goal"/> this frame, or zero once
    /// within <paramref name="arrive"/> of it (or when no complete path leads there).
    /// </summary>
    public Vector2 Toward(World world, Vector3 from, Vector3 goal, float arrive, float seconds)
    {
        from = Board.Flat(from);
        goal = Board.Flat(goal);
        if (Vector3.Distance(from, goal) <= arrive)
        {
            HasPath = true;
            return Vector2.Zero;
        }
        _sinceReplan += seconds;
        NavigationWorld nav = world.Navigation;
        // Inside a tower that grew where the player stood to buy it: no path starts there, so first push out
        // to the nearest ground, as a person does.
        if (!nav.IsOnSurface(from) && nav.SamplePosition(from, nav.WarpTolerance, out Vector3 ground))
        {
            HasPath = true;
            return Stick(Board.Flat(ground) - from);
        }
        if (Vector3.DistanceSquared(goal, _goal) > 0.09f || nav.Version != _navVersion || _sinceReplan > 1f)
        {
            _goal = goal;
            _navVersion = nav.Version;
            _sinceReplan = 0f;
            _corner = 1;
            HasPath = nav.CalculatePath(from, goal, _path) && _path.Status == NavPathStatus.Complete;
        }
        if (!HasPath) return Vector2.Zero;
        while (_corner < _path.CornerCount - 1 && Vector3.Distance(from, Board.Flat(_path.GetCorner(_corner))) < 0.35f) _corner++;
        Vector3 next = _corner < _path.CornerCount ? Board.Flat(_path.GetCorner(_corner)) : goal;
        // The path ends at the surface nearest the goal; from there the last stretch goes for the goal itself.
        // Not before: cutting across to the goal from the last bend runs into whatever the path went around.
        if (_corner >= _path.CornerCount - 1 && Vector3.Distance(from, next) < 0.35f) next = goal;
        return Stick(next - from);
    }

    /// <summary>Forgets the path, so the next request plans afresh.</summary>
    public void Reset() => _goal = new Vector3(float.NaN);

    /// <summary>
    /// A full deflection along a ground direction. The game drops a stick axis below its dead zone, so an
    /// axis that small is either dropped or raised to the dead zone, whichever leaves the smaller error.
    /// </summary>
    public static Vector2 Stick(Vector3 direction)
    {
        var d = new Vector2(direction.X, direction.Z);
        float length = d.Length();
        if (length < 1e-5f) return Vector2.Zero;
        d /= length;
        return new Vector2(Axis(d.X), Axis(d.Y));
    }

    private static float Axis(float v)
    {
        float a = MathF.Abs(v);
        if (a >= DeadZone) return v;
        return a < DeadZone * 0.5f ? 0f : MathF.CopySign(DeadZone, v);
    }
}
