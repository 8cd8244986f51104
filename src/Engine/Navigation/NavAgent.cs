using System.Numerics;

namespace Engine;

/// <summary>A body that walks the navigation surface: to a destination along a path, or by offsets that slide along the edge.</summary>
/// <remarks>
/// A disabled agent neither plans nor moves, but can still be warped, which is how a fighter is put
/// back at its start while it is switched off. Agents stand at the height of the surface under them.
/// </remarks>
public sealed class NavAgent : Component
{
    private readonly NavPath _path = new();
    private int _corner;
    private int _planVersion = -1;
    private bool _hasDestination;
    private float _speed;
    private bool _isStopped;

    // Registered with the navigation world (from enable to disable), in the order agents came.
    internal bool IsRegistered;
    internal long Order;
    // Stepped each frame; an agent whose step found nothing to do, and would find nothing again until
    // it is told something (a destination, a push, a stop lifted, new ground), rests out of the walk.
    internal bool Awake;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>The agent's own size, for the game's use; the surface keeps every agent <see cref="NavigationWorld.AgentRadius"/> from its edges.</summary>
    public float Radius { get; set; } = 0.5f;

    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            if (_isStopped == value) return;
            _isStopped = value;
            Wake();
        }
    }

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; internal set; }

    public bool HasPath => _hasDestination && _path.Status != NavPathStatus.Invalid && _path.CornerCount > 0;

    /// <summary>The status of the path being followed; invalid when there is none.</summary>
    public NavPathStatus PathStatus => _hasDestination ? _path.Status : NavPathStatus.Invalid;

    /// <summary>Ground distance still to walk along the path; 0 without one.</summary>
    public float RemainingDistance => HasPath ? RemainingFrom(Transform.Position) : 0f;

    public bool IsOnNavMesh => IsActiveAndEnabled && World.Navigation.IsOnSurface(Transform.Position);

    /// <summary>Plans a path to <paramref name="target"/> and follows it; false when the agent is disabled or off the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        // Asked every frame for a target that stands still: the plan in hand is still good.
        if (_hasDestination && target == Destination && _planVersion == World.Navigation.Version)
            return _path.Status != NavPathStatus.Invalid;
        bool repaired = _hasDestination && _planVersion == World.Navigation.Version && TryMoveEnd(target);
        Destination = target;
        _hasDestination = true;
        Wake();
        return repaired || Plan();
    }

    /// <summary>
    /// A target that moved a little since the plan (a fighter being chased) keeps the plan when the
    /// new end is in sight of the last corner and as reachable as before: only the end moves.
    /// </summary>
    private bool TryMoveEnd(Vector3 target)
    {
        if (_path.Status != NavPathStatus.Complete || _path.CornerCount < 2) return false;
        if (Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(Destination.X, Destination.Z)) > 2f) return false;
        NavigationWorld nav = World.Navigation;
        if (!nav.TryGetHeight(target, out float h)) return false;
        // The leg into the end runs from the corner before it, or from here when that one is behind us.
        int last = _path.CornerCount - 1;
        Vector3 from = _corner >= last ? Transform.Position : _path.GetCorner(last - 1);
        if (!nav.Grid.LineWalkable(from.X, from.Z, target.X, target.Z)) return false;
        _path.SetLastCorner(new Vector3(target.X, h, target.Z));
        if (_corner > last) _corner = last;
        return true;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _corner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Moves by <paramref name="offset"/> on the ground: the whole step if it stays on the surface,
    /// else its x part, else its z part (so the agent slides along a straight edge), else the part
    /// of the step along the shore, else not at all.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled) return;
        // Its velocity is the push's now; a step with nothing else to do puts it back to rest.
        Wake();
        NavigationWorld nav = World.Navigation;
        Vector3 pos = Transform.Position;
        if (!nav.TryGetHeight(pos, out float y))
        {
            // Off the surface, most often because a tower just grew over the spot: walk out the way
            // the walker pushes, or failing that be put on the surface nearby, never left standing.
            if (TryWalkOut(nav, pos, offset)) return;
            if (!nav.SamplePosition(pos, nav.WarpTolerance, out Vector3 snapped)) return;
            pos = snapped;
            y = snapped.Y;
        }
        Vector3 start = new(pos.X, y, pos.Z);
        Vector3 end = start;
        if (!TryStep(nav, start, offset.X, offset.Z, ref end) &&
            !TryStep(nav, start, offset.X, 0f, ref end) &&
            !TryStep(nav, start, 0f, offset.Z, ref end))
        {
            TryAlongShore(nav, start, offset, ref end);
        }
        Transform.Position = end;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - pos) / dt : Vector3.Zero;
    }

    /// <summary>
    /// A walker inside an obstacle moves freely along its push as long as walkable ground lies ahead
    /// within the warp tolerance (and no open water before it), and lands on that ground as it reaches it: it leaves a tower that was
    /// placed over it the way it wants to go, at its own speed, instead of standing or jumping away.
    /// </summary>
    private bool TryWalkOut(NavigationWorld nav, Vector3 pos, Vector3 offset)
    {
        var step = new Vector2(offset.X, offset.Z);
        float length = step.Length();
        if (!(length > 1e-6f)) return false;
        Vector2 dir = step / length;
        float cell = nav.Grid.CellSize;
        float reach = nav.WarpTolerance;
        for (float t = cell * 0.5f; t <= reach; t += cell * 0.5f)
        {
            float x = pos.X + dir.X * t, z = pos.Z + dir.Y * t;
            // Out over open water before any walkable ground: not this way.
            if (!nav.Grid.IsCoveredAt(x, z)) return false;
            if (!nav.Grid.IsWalkableAt(x, z)) continue;
            float travel = MathF.Min(length, t);
            var end = new Vector3(pos.X + dir.X * travel, pos.Y, pos.Z + dir.Y * travel);
            if (nav.TryGetHeight(end, out float h)) end.Y = h;
            Transform.Position = end;
            float dt = Time.DeltaTime;
            Velocity = dt > 0f ? (end - pos) / dt : Vector3.Zero;
            return true;
        }
        return false;
    }

    /// <summary>
    /// On a round shore neither axis alone stays on the ground, and the x and z parts would leave the
    /// walker stuck where it touched the edge. What is left of the step once the part pushing into
    /// the shore is taken away runs along it, so a joystick held against the shore keeps sliding.
    /// </summary>
    private static void TryAlongShore(NavigationWorld nav, Vector3 start, Vector3 offset, ref Vector3 end)
    {
        Vector2 outward = nav.Grid.ShoreNormal(start.X, start.Z);
        if (outward == Vector2.Zero) return;
        var step = new Vector2(offset.X, offset.Z);
        float into = Vector2.Dot(step, outward);
        if (into <= 0f) return;
        Vector2 along = step - into * outward;
        // Pushed (nearly) straight into the shore: stand, rather than creep sideways.
        if (along.LengthSquared() < 0.02f * step.LengthSquared()) return;
        // The shore is made of cells: round a step of it by its x part or its z part.
        if (!TryStep(nav, start, along.X, along.Y, ref end) && !TryStep(nav, start, along.X, 0f, ref end))
            TryStep(nav, start, 0f, along.Y, ref end);
    }

    private static bool TryStep(NavigationWorld nav, Vector3 start, float dx, float dz, ref Vector3 end)
    {
        if (dx == 0f && dz == 0f) return false;
        var to = new Vector3(start.X + dx, start.Y, start.Z + dz);
        if (!nav.Grid.LineWalkable(start.X, start.Z, to.X, to.Z)) return false;
        nav.TryGetHeight(to, out float h);
        end = new Vector3(to.X, h, to.Z);
        return true;
    }

    /// <summary>Puts the agent at the surface point nearest <paramref name="position"/>, dropping its path; works while disabled.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        NavigationWorld nav = World.Navigation;
        bool onSurface = nav.SamplePosition(position, nav.WarpTolerance, out Vector3 hit);
        Transform.Position = onSurface ? hit : position;
        return onSurface;
    }

    public bool CalculatePath(Vector3 target, NavPath path)
    {
        if (!IsActiveAndEnabled)
        {
            path.Clear();
            return false;
        }
        return World.Navigation.CalculatePath(Transform.Position, target, path);
    }

    // ---- walking -------------------------------------------------------------------------------

    private bool Plan()
    {
        NavigationWorld nav = World.Navigation;
        _planVersion = nav.Version;
        _corner = 1;
        if (nav.CalculatePath(Transform.Position, Destination, _path)) return true;
        // Off the surface, most often because a tower was just put over the spot (a leader buying on a
        // site stands where it grows): put on the ground nearby, as a walker pushed out of it is, and plan
        // from there, rather than stand inside it for good.
        if (nav.IsOnSurface(Transform.Position) || !nav.SamplePosition(Transform.Position, nav.WarpTolerance, out Vector3 ground)) return false;
        Transform.Position = ground;
        return nav.CalculatePath(ground, Destination, _path);
    }

    private float RemainingFrom(Vector3 pos)
    {
        float sum = 0f;
        Vector3 p = pos;
        for (int i = _corner; i < _path.CornerCount; i++)
        {
            Vector3 c = _path.GetCorner(i);
            sum += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(c.X, c.Z));
            p = c;
        }
        return sum;
    }

    private void Wake()
    {
        if (!Awake && IsRegistered) World.Navigation.Wake(this);
    }

    /// <summary>One frame of walking; true when there is nothing to do, nor will be until the agent is told something.</summary>
    internal bool StepAgent(float dt)
    {
        if (!_hasDestination) return true;
        // The ground changed under the plan (a brick laid, a tower placed): plan again from here.
        if (_planVersion != World.Navigation.Version) Plan();
        if (_isStopped || _path.Status == NavPathStatus.Invalid || _corner >= _path.CornerCount)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return true;
        }

        Vector3 pos = Transform.Position;
        float remaining = RemainingFrom(pos);
        float toGo = remaining - MathF.Max(0f, StoppingDistance);
        if (toGo <= 1e-4f)
        {
            // Still short of the end by the stopping distance: where it stands may change that.
            _speed = 0f;
            Velocity = Vector3.Zero;
            return false;
        }

        // Speed up toward Speed, and brake in time to stop at the end of the path.
        float accel = Acceleration;
        float top = MathF.Max(0f, Speed);
        float cap = accel > 0f ? MathF.Min(top, MathF.Sqrt(2f * accel * toGo)) : top;
        _speed = accel > 0f ? MathX.MoveTowards(_speed, cap, accel * dt) : cap;
        float travel = MathF.Min(_speed * dt, toGo);

        var p = new Vector2(pos.X, pos.Z);
        Vector2 dir = Vector2.Zero;
        float y = pos.Y;
        while (travel > 0f && _corner < _path.CornerCount)
        {
            Vector3 c3 = _path.GetCorner(_corner);
            var c = new Vector2(c3.X, c3.Z);
            Vector2 d = c - p;
            float len = d.Length();
            if (len > 1e-6f) dir = d / len;
            if (len <= travel)
            {
                p = c;
                y = c3.Y;
                travel -= len;
                _corner++;
            }
            else
            {
                p += dir * travel;
                travel = 0f;
            }
        }

        // Arrived in this step: stand still from now on rather than one step later.
        bool arrived = _speed * dt >= toGo - 1e-4f;
        if (arrived && StoppingDistance <= 0f)
        {
            // Exactly on the end point, whatever the rounding of the legs summed up to.
            Vector3 last = _path.GetCorner(_path.CornerCount - 1);
            p = new Vector2(last.X, last.Z);
            y = last.Y;
            _corner = _path.CornerCount;
        }
        var next = new Vector3(p.X, y, p.Y);
        if (World.Navigation.TryGetHeight(next, out float h)) next.Y = h;
        Transform.Position = next;
        var dir3 = new Vector3(dir.X, 0f, dir.Y);
        if (arrived) _speed = 0f;
        Velocity = dir3 * _speed;
        if (UpdateRotation && dir3 != Vector3.Zero)
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(dir3), MathF.Max(0f, AngularSpeed) * dt);
        return false;
    }

    protected override void OnEnabled() => World.Navigation.Add(this);

    // Switching an agent off drops its path: a pooled fighter handed out again, or one switched
    // back on, waits for its next destination instead of walking to an old one.
    protected override void OnDisabled()
    {
        World.Navigation.Remove(this);
        ResetPath();
    }
}
