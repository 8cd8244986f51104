using System.Numerics;

namespace Engine;

/// <summary>The walkable surface of a world and the agents that move on it.</summary>
/// <remarks>
/// The surface is a grid over the ground plane (the world is flat islands and bridges); each cell
/// remembers the height of the shape under it, and agents stand at that height.
/// </remarks>
public sealed class NavigationWorld
{
    private readonly World _world;
    // Room for a crowded level up front: obstacles and agents come and go with towers and fighters in the
    // middle of play, where growing a list would be garbage.
    private readonly List<NavWalkableDisc> _discs = new(64);
    private readonly List<NavWalkableBox> _boxes = new(512);
    private readonly List<NavObstacle> _obstacles = new(64);
    private readonly List<NavAgent> _agents = new(256);
    // The agents stepped each frame, in the order of _agents: a crowd standing in its ring rests out of
    // it, and the walk no longer reads every agent from memory to find each has nothing to do.
    private readonly List<NavAgent> _awake = new(256);
    private long _nextOrder;
    private int _stepVersion = -1;
    private readonly NavGrid _grid = new();
    private readonly NavPathfinder _finder = new();

    internal NavigationWorld(World world) => _world = world;

    internal World World => _world;

    /// <summary>Side of a surface cell; smaller follows edges closer and costs more to rebuild and search.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>How far the surface keeps agents from its edges and from obstacles.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>A goal this close to the surface counts as on it: a path to it is complete.</summary>
    public float GoalTolerance { get; set; } = 0.75f;

    /// <summary>A start this close to the surface counts as on it, for agents nudged off by a tween or a warp.</summary>
    public float StartTolerance { get; set; } = 1f;

    /// <summary>How far a warp looks for the surface around the point asked for (a start point by a shore, a slot over the sea).</summary>
    public float WarpTolerance { get; set; } = 3f;

    /// <summary>Counts the rebuilds; agents re-plan when it moved on since they planned.</summary>
    public int Version { get; private set; }

    /// <summary>Separate walkable areas of the last rebuild (an island with its finished bridges is one).</summary>
    public int RegionCount => _grid.RegionCount;

    internal NavGrid Grid
    {
        get
        {
            EnsureBuilt();
            return _grid;
        }
    }

    private bool _built;

    // A scene comes with its surface, as if baked with it: the first use builds it when nobody has
    // asked yet. Later changes of the ground still wait for a Rebuild.
    private void EnsureBuilt()
    {
        if (!_built && (_discs.Count > 0 || _boxes.Count > 0)) Rebuild();
    }

    // ---- registration --------------------------------------------------------------------------

    internal void Add(NavWalkableDisc d) => _discs.Add(d);
    internal void Remove(NavWalkableDisc d) => _discs.Remove(d);
    internal void Add(NavWalkableBox b) => _boxes.Add(b);
    internal void Remove(NavWalkableBox b) => _boxes.Remove(b);
    internal void Add(NavObstacle o) => _obstacles.Add(o);
    internal void Remove(NavObstacle o) => _obstacles.Remove(o);
    internal void Add(NavAgent a)
    {
        _agents.Add(a);
        a.IsRegistered = true;
        a.Order = _nextOrder++;
        a.Awake = true;
        _awake.Add(a);
    }

    internal void Remove(NavAgent a)
    {
        _agents.Remove(a);
        a.IsRegistered = false;
        if (a.Awake) _awake.Remove(a);
        a.Awake = false;
    }

    /// <summary>Takes a resting agent back into the walk, in its place among the agents.</summary>
    internal void Wake(NavAgent a)
    {
        a.Awake = true;
        int lo = 0, hi = _awake.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_awake[mid].Order < a.Order) lo = mid + 1;
            else hi = mid;
        }
        _awake.Insert(lo, a);
    }

    // ---- building ------------------------------------------------------------------------------

    /// <summary>Rebuilds the surface from the active walkable shapes minus the obstacles.</summary>
    public void Rebuild()
    {
        Version++;
        _built = true;
        if (_discs.Count == 0 && _boxes.Count == 0)
        {
            _grid.Empty();
            return;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _discs.Count; i++)
        {
            _discs[i].GetFootprint(out Vector3 c, out float r);
            minX = MathF.Min(minX, c.X - r); maxX = MathF.Max(maxX, c.X + r);
            minZ = MathF.Min(minZ, c.Z - r); maxZ = MathF.Max(maxZ, c.Z + r);
        }
        for (int i = 0; i < _boxes.Count; i++)
        {
            _boxes[i].Transform.GetGroundBox(_boxes[i]._size, out Vector3 c, out Vector2 right, out Vector2 fwd, out float hx, out float hz);
            float ex = MathF.Abs(right.X) * hx + MathF.Abs(fwd.X) * hz;
            float ez = MathF.Abs(right.Y) * hx + MathF.Abs(fwd.Y) * hz;
            minX = MathF.Min(minX, c.X - ex); maxX = MathF.Max(maxX, c.X + ex);
            minZ = MathF.Min(minZ, c.Z - ez); maxZ = MathF.Max(maxZ, c.Z + ez);
        }

        float cell = Math.Clamp(CellSize, 0.05f, 5f);
        _grid.Reset(minX, minZ, maxX, maxZ, cell);
        for (int i = 0; i < _discs.Count; i++)
        {
            _discs[i].GetFootprint(out Vector3 c, out float r);
            _grid.AddDisc(c, r);
        }
        for (int i = 0; i < _boxes.Count; i++)
        {
            _boxes[i].Transform.GetGroundBox(_boxes[i]._size, out Vector3 c, out Vector2 right, out Vector2 fwd, out float hx, out float hz);
            _grid.AddBox(c, right, fwd, hx, hz, cut: false);
        }
        for (int i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].Transform.GetGroundBox(_obstacles[i]._size, out Vector3 c, out Vector2 right, out Vector2 fwd, out float hx, out float hz);
            _grid.AddBox(c, right, fwd, hx, hz, cut: true);
        }

        int reach = (int)MathF.Ceiling(Math.Max(0f, AgentRadius) / cell);
        int stampLength = (2 * reach + 1) * (2 * reach + 1) * 2;
        Span<int> stamp = stampLength <= 4096 ? stackalloc int[stampLength] : new int[stampLength];
        _grid.Erode(Math.Max(0f, AgentRadius), stamp);
        _grid.Label();
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/>.</summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 hit)
    {
        hit = source;
        EnsureBuilt();
        if (_grid.IsEmpty || !(maxDistance >= 0f)) return false;
        int cell = _grid.Nearest(source.X, source.Z, maxDistance);
        if (cell < 0) return false;
        Vector3 p = _grid.NearestPointInCell(cell, source.X, source.Z);
        if (Vector3.DistanceSquared(p, source) > maxDistance * maxDistance) return false;
        hit = p;
        return true;
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        EnsureBuilt();
        if (_grid.IsEmpty || !IsFinite(from) || !IsFinite(to)) return false;
        int start = _grid.Nearest(from.X, from.Z, StartTolerance);
        if (start < 0) return false;
        int region = _grid.Region[start];
        Vector3 startPoint = _grid.NearestPointInCell(start, from.X, from.Z);

        // The goal's own cell if it is in reach, or the reachable cell nearest to it.
        int goal = _grid.Nearest(to.X, to.Z, GoalTolerance, region);
        bool complete = goal >= 0;
        if (!complete) goal = _grid.Nearest(to.X, to.Z, float.MaxValue, region);
        if (goal < 0) return false;
        Vector3 goalPoint = _grid.NearestPointInCell(goal, to.X, to.Z);

        _finder.Find(_grid, start, goal, startPoint, goalPoint, path);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>
    /// Whether <see cref="CalculatePath"/> from <paramref name="from"/> to <paramref name="to"/> would be
    /// complete, answered from the surface's regions without searching a path.
    /// </summary>
    public bool HasCompletePath(Vector3 from, Vector3 to)
    {
        EnsureBuilt();
        if (_grid.IsEmpty || !IsFinite(from) || !IsFinite(to)) return false;
        int start = _grid.Nearest(from.X, from.Z, StartTolerance);
        return start >= 0 && _grid.Nearest(to.X, to.Z, GoalTolerance, _grid.Region[start]) >= 0;
    }

    /// <summary>Whether a point lies on the surface (within a cell that an agent may stand in).</summary>
    public bool IsOnSurface(Vector3 point)
    {
        EnsureBuilt();
        return !_grid.IsEmpty && _grid.IsWalkableAt(point.X, point.Z);
    }

    /// <summary>The surface height under a point, when the point is on the surface.</summary>
    public bool TryGetHeight(Vector3 point, out float height)
    {
        height = point.Y;
        EnsureBuilt();
        if (_grid.IsEmpty || !_grid.TryCell(point.X, point.Z, out int x, out int z)) return false;
        int i = z * _grid.Width + x;
        if (_grid.Walkable[i] == 0) return false;
        height = _grid.Surface[i];
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Moves the agents along their paths.</summary>
    internal void Step(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        // New ground (or ground about to be made by the first query of the walk) has every agent with a
        // plan look at it again in this walk, as it would have, resting or not.
        if (_awake.Count < _agents.Count && (Version != _stepVersion || (!_built && (_discs.Count > 0 || _boxes.Count > 0))))
        {
            _awake.Clear();
            for (int i = 0; i < _agents.Count; i++)
            {
                _agents[i].Awake = true;
                _awake.Add(_agents[i]);
            }
        }
        _stepVersion = Version;
        bool rested = false;
        for (int i = 0; i < _awake.Count; i++)
        {
            if (i + MemoryHint.Ahead < _awake.Count) MemoryHint.Prefetch(_awake[i + MemoryHint.Ahead]);
            NavAgent a = _awake[i];
            if (!a.StepAgent(deltaTime)) continue;
            a.Awake = false;
            rested = true;
        }
        if (rested) _awake.RemoveAll(static a => !a.Awake);
    }

    internal void Clear()
    {
        _discs.Clear();
        _boxes.Clear();
        _obstacles.Clear();
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].IsRegistered = false;
            _agents[i].Awake = false;
        }
        _agents.Clear();
        _awake.Clear();
        _grid.Empty();
        _built = false;
        Version++;
    }
}
