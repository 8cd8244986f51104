using System.Numerics;

namespace Engine;

/// <summary>Trigger volumes and rigid bodies of a world, advanced once per physics step.</summary>
/// <remarks>
/// Pairs of volumes that did not move since the last step keep their last answer, so a step only
/// tests what moved: each moved volume against the volumes in the grid cells it covers. Reports go
/// out in the order of the pair keys (lower volume id first), never in hash order, so runs repeat.
/// </remarks>
public sealed class PhysicsWorld
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // A volume covering more cells than this is kept aside and tested against every mover instead.
    private const int MaxCellsInGrid = 256;

    private readonly World _world;
    private readonly List<Volume> _volumes = new(1024);
    private readonly List<Volume> _large = new();
    private readonly List<Volume> _moved = new(256);
    private readonly List<RigidBody> _bodies = new(64);
    private readonly VolumeGrid _grid = new();
    private VolumePair[] _before = new VolumePair[256];
    private VolumePair[] _now = new VolumePair[256];
    private VolumePair[] _merge = new VolumePair[256];
    private int _beforeCount, _nowCount, _pairCount;
    private int _queryStamp;

    internal PhysicsWorld(World world) => _world = world;

    internal World World => _world;

    /// <summary>Volumes taking part in the reports (enabled, on objects active in the hierarchy).</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _pairCount;

    // ---- registration --------------------------------------------------------------------------

    internal void AddVolume(Volume v)
    {
        if (v.PhysicsSlot >= 0) return;
        v.PhysicsSlot = _volumes.Count;
        _volumes.Add(v);
        v.RefreshShape(force: true);
        v.Moved = true;
        Place(v);
    }

    /// <summary>Takes a volume out and forgets its pairs, so that no leave is reported and it enters afresh when it comes back.</summary>
    internal void RemoveVolume(Volume v)
    {
        int slot = v.PhysicsSlot;
        if (slot < 0) return;
        Unplace(v);
        int last = _volumes.Count - 1;
        Volume moved = _volumes[last];
        _volumes[slot] = moved;
        moved.PhysicsSlot = slot;
        _volumes.RemoveAt(last);
        v.PhysicsSlot = -1;
        _pairCount -= Forget(v, _before, _beforeCount);
        Forget(v, _now, _nowCount);
    }

    private static int Forget(Volume v, VolumePair[] pairs, int count)
    {
        int dropped = 0;
        for (int i = 0; i < count; i++)
        {
            ref VolumePair p = ref pairs[i];
            if (p.Dropped || (!ReferenceEquals(p.A, v) && !ReferenceEquals(p.B, v))) continue;
            p.Dropped = true;
            dropped++;
        }
        return dropped;
    }

    internal void AddBody(RigidBody body)
    {
        if (body.PhysicsSlot >= 0) return;
        body.PhysicsSlot = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(RigidBody body)
    {
        int slot = body.PhysicsSlot;
        if (slot < 0) return;
        int last = _bodies.Count - 1;
        RigidBody moved = _bodies[last];
        _bodies[slot] = moved;
        moved.PhysicsSlot = slot;
        _bodies.RemoveAt(last);
        body.PhysicsSlot = -1;
    }

    // ---- grid placement ------------------------------------------------------------------------

    private void Place(Volume v)
    {
        v.CellX0 = VolumeGrid.Cell(v.Shape.Min.X);
        v.CellZ0 = VolumeGrid.Cell(v.Shape.Min.Z);
        v.CellX1 = VolumeGrid.Cell(v.Shape.Max.X);
        v.CellZ1 = VolumeGrid.Cell(v.Shape.Max.Z);
        long cells = (long)(v.CellX1 - v.CellX0 + 1) * (v.CellZ1 - v.CellZ0 + 1);
        if (cells > MaxCellsInGrid || cells <= 0)
        {
            v.InLargeList = true;
            _large.Add(v);
            return;
        }
        v.InLargeList = false;
        for (int x = v.CellX0; x <= v.CellX1; x++)
        for (int z = v.CellZ0; z <= v.CellZ1; z++)
            _grid.Add(VolumeGrid.Bucket(x, z), v);
    }

    private void Unplace(Volume v)
    {
        if (v.InLargeList)
        {
            _large.Remove(v);
            v.InLargeList = false;
            return;
        }
        for (int x = v.CellX0; x <= v.CellX1; x++)
        for (int z = v.CellZ0; z <= v.CellZ1; z++)
            _grid.Remove(VolumeGrid.Bucket(x, z), v);
    }

    private static bool SameCells(Volume v, in VolumeShape s) =>
        !v.InLargeList &&
        VolumeGrid.Cell(s.Min.X) == v.CellX0 && VolumeGrid.Cell(s.Min.Z) == v.CellZ0 &&
        VolumeGrid.Cell(s.Max.X) == v.CellX1 && VolumeGrid.Cell(s.Max.Z) == v.CellZ1;

    // ---- the step ------------------------------------------------------------------------------

    /// <summary>Integrates rigid bodies, then reports volume enter, stay and leave.</summary>
    internal void Step(float fixedDeltaTime)
    {
        IntegrateBodies(fixedDeltaTime);
        RefreshShapes();
        FindPairs();
        Report();
        Swap();
    }

    private void IntegrateBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            if (b.IsKinematic) continue;
            Vector3 v0 = b.Velocity;
            Vector3 v1 = b.UseGravity ? v0 + Gravity * dt : v0;
            b.Velocity = v1;
            // The mean of the two velocities follows a thrown arc exactly under constant gravity.
            if (v0 != Vector3.Zero || v1 != Vector3.Zero) b.Transform.Position += (v0 + v1) * (0.5f * dt);
        }
    }

    private void RefreshShapes()
    {
        _moved.Clear();
        for (int i = 0; i < _volumes.Count; i++)
        {
            Volume v = _volumes[i];
            // A fresh volume was placed when it registered; it still counts as moved for its first step.
            if (!v.RefreshShape(force: false) && !v.Moved) continue;
            if (!SameCells(v, v.Shape))
            {
                // The grid still holds the old cells, which Unplace reads from the volume.
                Unplace(v);
                Place(v);
            }
            v.Moved = true;
            _moved.Add(v);
        }
    }

    private void FindPairs()
    {
        _nowCount = 0;

        // Pairs of two volumes that stayed put keep their answer from the last step (in key order).
        for (int i = 0; i < _beforeCount; i++)
        {
            ref VolumePair p = ref _before[i];
            if (!p.Dropped && !p.A.Moved && !p.B.Moved) AddPair(p.A, p.B, p.Key);
        }
        int kept = _nowCount;

        // Every pair with a moved side is found exactly once: by the side that moved, or by the
        // earlier of two movers; the stamp stops a volume seen in several cells being tested twice.
        for (int m = 0; m < _moved.Count; m++) _moved[m].MoveOrder = m;
        for (int m = 0; m < _moved.Count; m++)
        {
            Volume v = _moved[m];
            int stamp = ++_queryStamp;
            if (v.InLargeList)
            {
                for (int i = 0; i < _volumes.Count; i++) Consider(v, _volumes[i], stamp);
                continue;
            }
            for (int x = v.CellX0; x <= v.CellX1; x++)
            for (int z = v.CellZ0; z <= v.CellZ1; z++)
            {
                ReadOnlySpan<Volume> bucket = _grid.Get(VolumeGrid.Bucket(x, z));
                for (int i = 0; i < bucket.Length; i++) Consider(v, bucket[i], stamp);
            }
            for (int i = 0; i < _large.Count; i++) Consider(v, _large[i], stamp);
        }

        for (int m = 0; m < _moved.Count; m++) _moved[m].Moved = false;
        // Only the pairs found anew need sorting; the kept ones are merged in.
        int found = _nowCount - kept;
        if (found == 0) return;
        _now.AsSpan(kept, found).Sort();
        if (kept == 0) return;
        if (_merge.Length < _nowCount) _merge = new VolumePair[_now.Length];
        int a = 0, b = kept, o = 0;
        while (a < kept && b < _nowCount) _merge[o++] = _now[a].Key < _now[b].Key ? _now[a++] : _now[b++];
        while (a < kept) _merge[o++] = _now[a++];
        while (b < _nowCount) _merge[o++] = _now[b++];
        (_now, _merge) = (_merge, _now);
    }

    private void Consider(Volume v, Volume other, int stamp)
    {
        if (other.QueryStamp == stamp || ReferenceEquals(v, other)) return;
        other.QueryStamp = stamp;
        if (other.Moved && other.MoveOrder < v.MoveOrder) return;
        ref readonly VolumeShape a = ref v.Shape;
        ref readonly VolumeShape b = ref other.Shape;
        if (!a.IsTrigger && !b.IsTrigger) return;
        // Two volumes of one object are parts of one body: they never report each other.
        if (ReferenceEquals(v.SceneObject, other.SceneObject)) return;
        if (!VolumeOverlap.BoundsOverlap(a, b) || !VolumeOverlap.Test(a, b)) return;
        if (v.Id < other.Id) AddPair(v, other, VolumePair.MakeKey(v, other));
        else AddPair(other, v, VolumePair.MakeKey(other, v));
    }

    private void AddPair(Volume a, Volume b, long key)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, _now.Length * 2);
        _now[_nowCount++] = new VolumePair { Key = key, A = a, B = b };
    }

    private void Report()
    {
        // Both lists are sorted by key, so one walk tells enter, stay and leave apart without hashing.
        // Leaves go first, so that a detector that loses one thing and finds another in the same
        // step ends with the new one.
        int j = 0;
        for (int i = 0; i < _beforeCount; i++)
        {
            long key = _before[i].Key;
            while (j < _nowCount && _now[j].Key < key) j++;
            if (j < _nowCount && _now[j].Key == key) continue;
            ref VolumePair gone = ref _before[i];
            Deliver(gone.A, gone.B, HookMask.VolumeLeave, ref gone);
            Deliver(gone.B, gone.A, HookMask.VolumeLeave, ref gone);
        }

        j = 0;
        for (int i = 0; i < _nowCount; i++)
        {
            ref VolumePair p = ref _now[i];
            while (j < _beforeCount && _before[j].Key < p.Key) j++;
            bool entered = j == _beforeCount || _before[j].Key != p.Key || _before[j].Dropped;
            if (entered)
            {
                Deliver(p.A, p.B, HookMask.VolumeEnter, ref p);
                Deliver(p.B, p.A, HookMask.VolumeEnter, ref p);
            }
            Deliver(p.A, p.B, HookMask.VolumeStay, ref p);
            Deliver(p.B, p.A, HookMask.VolumeStay, ref p);
        }
    }

    /// <summary>Tells the components of <paramref name="to"/>'s object about <paramref name="other"/>, while the pair still stands.</summary>
    private void Deliver(Volume to, Volume other, HookMask hook, ref VolumePair pair)
    {
        IReadOnlyList<Component> comps = to.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook may disable either volume; its pairs are dropped then and nobody hears more of them.
            if (pair.Dropped) return;
            Component c = comps[i];
            if (!c.IsLive || !c.FirstFrameDone || (c.Hooks & hook) == 0) continue;
            try
            {
                switch (hook)
                {
                    case HookMask.VolumeEnter: c.InvokeVolumeEnter(other); break;
                    case HookMask.VolumeStay: c.InvokeVolumeStay(other); break;
                    default: c.InvokeVolumeLeave(other); break;
                }
            }
            catch (Exception e) when (!_world.RethrowHookErrors)
            {
                _world.HookErrors.Add(e);
                _world.ErrorLog?.WriteLine($"[{c}] {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void Swap()
    {
        (_before, _now) = (_now, _before);
        _beforeCount = _nowCount;
        _nowCount = 0;
        _pairCount = 0;
        for (int i = 0; i < _beforeCount; i++)
            if (!_before[i].Dropped) _pairCount++;
    }

    internal void Clear()
    {
        for (int i = 0; i < _volumes.Count; i++)
        {
            _volumes[i].PhysicsSlot = -1;
            _volumes[i].InLargeList = false;
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PhysicsSlot = -1;
        _volumes.Clear();
        _large.Clear();
        _moved.Clear();
        _bodies.Clear();
        _grid.Clear();
        Array.Clear(_before, 0, _beforeCount);
        Array.Clear(_now, 0, _nowCount);
        Array.Clear(_merge);
        _beforeCount = _nowCount = _pairCount = 0;
    }
}
