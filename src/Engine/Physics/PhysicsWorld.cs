using System.Numerics;

namespace Engine;

/// <summary>Trigger volumes and rigid bodies of a world, advanced once per physics step.</summary>
/// <remarks>
/// Pairs of volumes that did not move since the last step keep their last answer, so a step only
/// tests what moved: each moved volume against the volumes in the grid cells it covers, on the layers
/// it pairs with. Reports go out in the order of the pair keys (lower volume id first), never in hash
/// order, so runs repeat; the list stays in that order from step to step, and only the pairs new in a
/// step are sorted before they are merged in. Reports reach only the components that listen for them.
/// </remarks>
public sealed class PhysicsWorld
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // A volume covering more cells than this is kept aside and tested against every mover instead.
    private const int MaxCellsInGrid = 256;

    private readonly World _world;
    private readonly List<Volume> _volumes = new(1024);
    // Per layer, the volumes too large for the grid.
    private readonly List<Volume>[] _large = new List<Volume>[VolumeGrid.Layers];
    private uint _largeLayers;
    private readonly List<Volume> _moved = new(256);
    // Volumes whose transform or fields changed since the last step (or that just came), the only ones a
    // step looks at again: in a crowd most volumes rest, and checking each of them every step read their
    // transforms from all over the heap.
    private readonly List<Volume> _touched = new(256);
    private int[] _touchedSlots = new int[256];
    // By slot of the volumes: whether a volume moved this step, and its listeners. A step walks thousands
    // of standing pairs (a crowd in its leader's reach), and reading these small arrays instead of each
    // side's volume and listener array kept those out of the caches' way; pairs know their sides' slots.
    private bool[] _slotMoved = new bool[1024];
    private VolumeListeners[] _slotListeners = new VolumeListeners[1024];
    private readonly List<RigidBody> _bodies = new(64);
    private readonly VolumeGrid _grid = new();
    private VolumePair[] _before = new VolumePair[256];
    private VolumePair[] _now = new VolumePair[256];
    private VolumePair[] _merge = new VolumePair[256];
    // Pairs first seen this step, sorted on their own (there are few) before they join the kept ones.
    private VolumePair[] _fresh = new VolumePair[64];
    private int _beforeCount, _nowCount, _freshCount, _pairCount;
    // This step found exactly the last step's pairs: the reports walk that list, and it stays for the next step.
    private bool _unchanged;
    // Set by a listener during the report being delivered (IgnoreFurtherStays), taken up by the delivery.
    private bool _ignoreAsked;
    private int _queryStamp;
    private int _stepStamp;

    internal PhysicsWorld(World world)
    {
        _world = world;
        for (int i = 0; i < _large.Length; i++) _large[i] = new List<Volume>();
    }

    internal World World => _world;

    /// <summary>Volumes taking part in the reports (enabled, on objects active in the hierarchy).</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _pairCount;

    // ---- registration --------------------------------------------------------------------------

    internal void AddVolume(Volume v)
    {
        if (v.PhysicsSlot >= 0) return;
        int slot = v.PhysicsSlot = _volumes.Count;
        _volumes.Add(v);
        if (slot == _slotMoved.Length)
        {
            Array.Resize(ref _slotMoved, slot * 2);
            Array.Resize(ref _slotListeners, slot * 2);
        }
        v.Physics = this;
        HearListeners(v);
        v.WatchTransform();
        v.RefreshShape(force: true);
        v.Moved = true;
        _slotMoved[slot] = true;
        Touch(v);
        Place(v);
    }

    /// <summary>Has the next step look at a registered volume again; its shape may have changed.</summary>
    internal void Touch(Volume v)
    {
        if (v.Touched || v.PhysicsSlot < 0) return;
        v.Touched = true;
        _touched.Add(v);
    }

    /// <summary>A registered volume's object changed its volume listeners.</summary>
    internal void HearListeners(Volume v)
    {
        Component[] all = v.Listeners;
        int slot = v.PhysicsSlot;
        _slotListeners[slot] = new VolumeListeners
        {
            Hooks = v.ListenerHooks, Count = all.Length, First = all.Length > 0 ? all[0] : null, All = all,
        };
        // The listeners' places changed: whoever asked to hear no more stays of a pair asks again.
        Unmute(slot, _before, _beforeCount);
        Unmute(slot, _now, _nowCount);
    }

    private static void Unmute(int slot, VolumePair[] pairs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            ref VolumePair p = ref pairs[i];
            if (p.SlotA == slot) p.MutedA = 0;
            if (p.SlotB == slot) p.MutedB = 0;
        }
    }

    /// <summary>The listener being told of a pair hears no more of its stays (see <see cref="Component.IgnoreFurtherStays"/>).</summary>
    internal void IgnoreStaysOfReport() => _ignoreAsked = true;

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
        _slotMoved[slot] = _slotMoved[last];
        _slotListeners[slot] = _slotListeners[last];
        _slotListeners[last] = default;
        _volumes.RemoveAt(last);
        v.PhysicsSlot = -1;
        _pairCount -= Forget(v, last, slot, _before, _beforeCount);
        Forget(v, last, slot, _now, _nowCount);
    }

    // Drops the pairs of a volume that left, and renumbers the sides of the one that took its slot.
    private static int Forget(Volume v, int from, int to, VolumePair[] pairs, int count)
    {
        int dropped = 0;
        for (int i = 0; i < count; i++)
        {
            ref VolumePair p = ref pairs[i];
            if (p.Dropped) continue;
            if (ReferenceEquals(p.A, v) || ReferenceEquals(p.B, v))
            {
                p.Dropped = true;
                dropped++;
                continue;
            }
            if (p.SlotA == from) p.SlotA = to;
            if (p.SlotB == from) p.SlotB = to;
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
        int layer = v.GridLayer = v._layer;
        if (cells > MaxCellsInGrid || cells <= 0)
        {
            v.InLargeList = true;
            _large[layer].Add(v);
            _largeLayers |= 1u << layer;
            return;
        }
        v.InLargeList = false;
        int chain = -1;
        for (int x = v.CellX0; x <= v.CellX1; x++)
        for (int z = v.CellZ0; z <= v.CellZ1; z++)
            chain = _grid.Add(layer, VolumeGrid.Bucket(x, z), v, chain);
        v.GridNodes = chain;
    }

    private void Unplace(Volume v)
    {
        if (v.InLargeList)
        {
            _large[v.GridLayer].Remove(v);
            v.InLargeList = false;
            return;
        }
        _grid.RemoveChain(v.GridLayer, v.GridNodes);
        v.GridNodes = -1;
    }

    private static bool SameCells(Volume v, in VolumeShape s) =>
        !v.InLargeList && v.GridLayer == v._layer &&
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
        // In the order of the volumes' slots, as a walk over all of them would meet them.
        int count = 0;
        if (_touchedSlots.Length < _touched.Count) _touchedSlots = new int[Math.Max(_touched.Count, _touchedSlots.Length * 2)];
        for (int i = 0; i < _touched.Count; i++)
        {
            Volume t = _touched[i];
            t.Touched = false;
            if (t.PhysicsSlot >= 0) _touchedSlots[count++] = t.PhysicsSlot;
        }
        _touched.Clear();
        Span<int> slots = _touchedSlots.AsSpan(0, count);
        slots.Sort();
        for (int i = 0; i < slots.Length; i++)
        {
            Volume v = _volumes[slots[i]];
            // A fresh volume was placed when it registered; it still counts as moved for its first step.
            if (!v.RefreshShape(force: false) && !v.Moved) continue;
            if (!SameCells(v, v.Shape))
            {
                // The grid still holds the old cells, which Unplace reads from the volume.
                Unplace(v);
                Place(v);
            }
            v.Moved = true;
            _slotMoved[slots[i]] = true;
            _moved.Add(v);
        }
    }

    private void FindPairs()
    {
        _nowCount = 0;
        _freshCount = 0;
        _unchanged = false;
        int stamp = ++_stepStamp;

        // Every pair with a moved side is found exactly once: by the side that moved, or by the
        // earlier of two movers; the query stamp stops a volume seen in several cells being tested
        // twice. A mover looks only into the layers it pairs with.
        for (int m = 0; m < _moved.Count; m++) _moved[m].MoveOrder = m;
        for (int m = 0; m < _moved.Count; m++)
        {
            Volume v = _moved[m];
            int query = ++_queryStamp;
            if (v.InLargeList)
            {
                for (int i = 0; i < _volumes.Count; i++) Consider(v, _volumes[i], query, stamp);
                continue;
            }
            for (uint layers = v._pairsWith & _grid.UsedLayers; layers != 0; layers &= layers - 1)
            {
                int layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
                for (int x = v.CellX0; x <= v.CellX1; x++)
                for (int z = v.CellZ0; z <= v.CellZ1; z++)
                    for (int node = _grid.First(layer, VolumeGrid.Bucket(x, z)); node >= 0; node = _grid.Next(node))
                        Consider(v, _grid.At(node), query, stamp);
            }
            for (uint layers = v._pairsWith & _largeLayers; layers != 0; layers &= layers - 1)
            {
                List<Volume> large = _large[System.Numerics.BitOperations.TrailingZeroCount(layers)];
                for (int i = 0; i < large.Count; i++) Consider(v, large[i], query, stamp);
            }
        }

        // The pairs that stand on: both sides stayed put (the answer of the last step holds), or
        // found again just now. They come in the last step's order, which is key order already.
        // Most steps of a standing crowd change no pair at all; then the last step's list is this
        // step's as it is, and copying thousands of pairs across would only be traffic.
        int same = 0;
        if (_freshCount == 0)
        {
            while (same < _beforeCount && Stands(ref _before[same], stamp)) same++;
            _unchanged = same == _beforeCount;
        }
        if (!_unchanged)
        {
            if (_now.Length < _beforeCount) _now = new VolumePair[Math.Max(_beforeCount, _now.Length * 2)];
            Array.Copy(_before, _now, same);
            _nowCount = same;
            for (int i = same; i < _beforeCount; i++)
            {
                ref VolumePair p = ref _before[i];
                if (Stands(ref p, stamp)) AddPair(p);
            }
        }
        for (int m = 0; m < _moved.Count; m++)
        {
            Volume v = _moved[m];
            v.Moved = false;
            _slotMoved[v.PhysicsSlot] = false;
        }
        if (_freshCount == 0) return;

        // Only the pairs new this step need sorting; they are merged into the standing ones.
        _fresh.AsSpan(0, _freshCount).Sort();
        int kept = _nowCount;
        int total = kept + _freshCount;
        if (_merge.Length < total) _merge = new VolumePair[Math.Max(total, _merge.Length * 2)];
        int a = 0, b = 0, o = 0;
        while (a < kept && b < _freshCount) _merge[o++] = _now[a].Key < _fresh[b].Key ? _now[a++] : _fresh[b++];
        while (a < kept) _merge[o++] = _now[a++];
        while (b < _freshCount) _merge[o++] = _fresh[b++];
        (_now, _merge) = (_merge, _now);
        _nowCount = total;
    }

    private bool Stands(ref VolumePair p, int stamp) =>
        !p.Dropped && (p.FoundStamp == stamp || (!_slotMoved[p.SlotA] && !_slotMoved[p.SlotB]));

    private void Consider(Volume v, Volume other, int query, int stamp)
    {
        if (other.QueryStamp == query || ReferenceEquals(v, other)) return;
        other.QueryStamp = query;
        if (other.Moved && other.MoveOrder < v.MoveOrder) return;
        ref readonly VolumeShape a = ref v.Shape;
        ref readonly VolumeShape b = ref other.Shape;
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (!v.Accepts(other)) return;
        // Two volumes of one object are parts of one body: they never report each other.
        if (ReferenceEquals(v.SceneObject, other.SceneObject)) return;
        if (!VolumeOverlap.BoundsOverlap(a, b) || !VolumeOverlap.Test(a, b)) return;
        if (v.Id < other.Id) Found(v, other, VolumePair.MakeKey(v, other), stamp);
        else Found(other, v, VolumePair.MakeKey(other, v), stamp);
    }

    // A pair that stood last step is marked where it stands in the sorted list; a new one waits to be sorted.
    private void Found(Volume a, Volume b, long key, int stamp)
    {
        int lo = 0, hi = _beforeCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long k = _before[mid].Key;
            if (k < key) lo = mid + 1;
            else if (k > key) hi = mid - 1;
            else
            {
                if (_before[mid].Dropped) break;
                _before[mid].FoundStamp = stamp;
                return;
            }
        }
        if (_freshCount == _fresh.Length) Array.Resize(ref _fresh, _fresh.Length * 2);
        _fresh[_freshCount++] = new VolumePair { Key = key, A = a, B = b, SlotA = a.PhysicsSlot, SlotB = b.PhysicsSlot };
    }

    private void AddPair(in VolumePair p)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, _now.Length * 2);
        _now[_nowCount++] = new VolumePair
        {
            Key = p.Key, A = p.A, B = p.B, SlotA = p.SlotA, SlotB = p.SlotB,
            MutedA = p.MutedA, MutedB = p.MutedB, MutedVersionA = p.MutedVersionA, MutedVersionB = p.MutedVersionB,
        };
    }

    private void Report()
    {
        if (_unchanged)
        {
            ReportStays(_before, _beforeCount);
            return;
        }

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
            Deliver(gone.SlotA, gone.B, HookMask.VolumeLeave, ref gone, ref gone.MutedA, ref gone.MutedVersionA);
            Deliver(gone.SlotB, gone.A, HookMask.VolumeLeave, ref gone, ref gone.MutedB, ref gone.MutedVersionB);
        }

        j = 0;
        for (int i = 0; i < _nowCount; i++)
        {
            if (i + MemoryHint.Ahead < _nowCount) PrefetchListeners(in _now[i + MemoryHint.Ahead]);
            ref VolumePair p = ref _now[i];
            while (j < _beforeCount && _before[j].Key < p.Key) j++;
            bool entered = j == _beforeCount || _before[j].Key != p.Key || _before[j].Dropped;
            if (entered)
            {
                Deliver(p.SlotA, p.B, HookMask.VolumeEnter, ref p, ref p.MutedA, ref p.MutedVersionA);
                Deliver(p.SlotB, p.A, HookMask.VolumeEnter, ref p, ref p.MutedB, ref p.MutedVersionB);
            }
            Deliver(p.SlotA, p.B, HookMask.VolumeStay, ref p, ref p.MutedA, ref p.MutedVersionA);
            Deliver(p.SlotB, p.A, HookMask.VolumeStay, ref p, ref p.MutedB, ref p.MutedVersionB);
        }
    }

    private void ReportStays(VolumePair[] pairs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (i + MemoryHint.Ahead < count) PrefetchListeners(in pairs[i + MemoryHint.Ahead]);
            ref VolumePair p = ref pairs[i];
            Deliver(p.SlotA, p.B, HookMask.VolumeStay, ref p, ref p.MutedA, ref p.MutedVersionA);
            Deliver(p.SlotB, p.A, HookMask.VolumeStay, ref p, ref p.MutedB, ref p.MutedVersionB);
        }
    }

    // Only a side that will be told of the stay has its listener fetched: a crowd's muted stays are most
    // pairs, and fetching their listeners only pushed what the step needs out of the caches.
    private void PrefetchListeners(in VolumePair ahead)
    {
        if (ahead.MutedA == 0) MemoryHint.Prefetch(_slotListeners[ahead.SlotA].First);
        if (ahead.MutedB == 0) MemoryHint.Prefetch(_slotListeners[ahead.SlotB].First);
    }

    /// <summary>Tells the components of the object of the volume in <paramref name="slot"/> about <paramref name="other"/>, while the pair still stands.</summary>
    // muted and mutedVersion are this side's fields of the pair: whom of its listeners the stays pass by.
    private void Deliver(int slot, Volume other, HookMask hook, ref VolumePair pair, ref uint muted, ref int mutedVersion)
    {
        // A hook may disable either volume; its pairs are dropped then and nobody hears more of them.
        if (pair.Dropped) return;
        ref readonly VolumeListeners to = ref _slotListeners[slot];
        if ((to.Hooks & hook) == 0) return;
        // Taken as they are now: a hook that adds a listener or a volume changes the slots, not this report.
        int count = to.Count;
        uint skip = 0;
        if (hook == HookMask.VolumeStay && muted != 0)
        {
            // The other's object is the one in hand; this side's listeners are not read for a muted stay.
            if (mutedVersion != other.SceneObject.ComponentsVersion) muted = 0;
            else if (count <= 32 && muted == (count == 32 ? uint.MaxValue : (1u << count) - 1)) return;
            skip = muted;
        }
        Component? first = to.First;
        Component[] comps = to.All;
        for (int i = 0; i < count; i++)
        {
            if (pair.Dropped) return;
            if (i < 32 && (skip & (1u << i)) != 0) continue;
            Component c = i == 0 ? first! : comps[i];
            if (!c.IsLive || !c.FirstFrameDone || (c.Hooks & hook) == 0) continue;
            _ignoreAsked = false;
            try
            {
                switch (hook)
                {
                    case HookMask.VolumeEnter: c.InvokeVolumeEnter(other); break;
                    case HookMask.VolumeStay: c.InvokeVolumeStay(other); break;
                    default: c.InvokeVolumeLeave(other); break;
                }
                if (_ignoreAsked && hook != HookMask.VolumeLeave && i < 32 && !pair.Dropped)
                {
                    if (muted == 0) mutedVersion = other.SceneObject.ComponentsVersion;
                    muted |= 1u << i;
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
        if (_unchanged) _unchanged = false;
        else
        {
            (_before, _now) = (_now, _before);
            _beforeCount = _nowCount;
        }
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
            _volumes[i].GridNodes = -1;
        }
        for (int i = 0; i < _touched.Count; i++) _touched[i].Touched = false;
        _touched.Clear();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PhysicsSlot = -1;
        _volumes.Clear();
        Array.Clear(_slotMoved);
        Array.Clear(_slotListeners);
        for (int i = 0; i < _large.Length; i++) _large[i].Clear();
        _largeLayers = 0;
        _moved.Clear();
        _bodies.Clear();
        _grid.Clear();
        Array.Clear(_before, 0, _beforeCount);
        Array.Clear(_now, 0, _nowCount);
        Array.Clear(_merge);
        Array.Clear(_fresh);
        _freshCount = 0;
        _unchanged = false;
        _beforeCount = _nowCount = _pairCount = 0;
    }
}
