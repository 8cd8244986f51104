/*
 * Checks the enter, stay and leave reports that the physics world sends for overlapping volumes. A
 * test places volumes in a TestWorld, moves or changes them, runs steps with Frame, and compares
 * the lines that listeners wrote to a shared log. Take empties that log, so it marks where one
 * phase of a test ends and the next begins. The early tests follow a few volumes with distances
 * worked out by hand; the seeded ones make random changes and compare the stays with overlaps
 * computed in the test itself.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Physics;

public class VolumeReportTests
{
    private const float Step = 0.02f; // one physics step per frame
    /// <summary>
    /// One list for the listeners of a test, so the order of reports across objects can be
    /// asserted. xUnit makes a new instance of the class per test case, so log and world start
    /// empty.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly TestWorld _w = new();

    /// <summary>
    /// Spawns a sphere with a VolumeLog tagged with the object's own name, so a line reads
    /// "listener:Report:other". Two spheres pair when their centres are no further apart than the
    /// sum of their radii.
    /// </summary>
    private (SceneObject obj, SphereVolume volume) Sphere(string name, Vector3 at, float radius = 0.5f, bool trigger = true)
    {
        var v = new SphereVolume { Radius = radius, IsTrigger = trigger };
        SceneObject obj = _w.Spawn(name, at, null, v, new VolumeLog(_log, name));
        return (obj, v);
    }

    private void Frame(int n = 1) => _w.Step(n, Step);

    /// <summary>
    /// Hands over the reports since the last call. The list is copied and cleared rather than
    /// replaced, because the listeners hold a reference to this very instance.
    /// </summary>
    private List<string> Take()
    {
        var copy = new List<string>(_log);
        _log.Clear();
        return copy;
    }

    [Fact]
    public void Enter_stay_and_leave_reach_both_objects_in_step_order()
    {
        Sphere("zone", Vector3.Zero, 1f);
        var (walker, _) = Sphere("walker", new Vector3(5, 0, 0));
        Frame();
        Assert.Empty(Take());

        // The radii add up to 1.5 and the centres are now 1 apart. The step in which a pair enters
        // also reports its first stay, after both sides have heard the enter.
        walker.Transform.Position = new Vector3(1, 0, 0);
        Frame();
        Assert.Equal(new[] { "zone:Enter:walker", "walker:Enter:zone", "zone:Stay:walker", "walker:Stay:zone" }, Take());

        Frame();
        Assert.Equal(new[] { "zone:Stay:walker", "walker:Stay:zone" }, Take());

        walker.Transform.Position = new Vector3(3, 0, 0);
        // The second frame shows that the leave is reported once and that no stay trails after it.
        Frame(2);
        Assert.Equal(new[] { "zone:Leave:walker", "walker:Leave:zone" }, Take());
    }

    [Fact]
    public void Reports_follow_the_order_the_volumes_were_made_whatever_order_they_arrived_in()
    {
        Sphere("zone", Vector3.Zero, 2f);
        var (first, _) = Sphere("first", new Vector3(10, 0, 0));
        var (second, _) = Sphere("second", new Vector3(-10, 0, 0));
        var (third, _) = Sphere("third", new Vector3(0, 0, 10));
        Frame();

        // The movers arrive as third, first, second, against the order they were made in. At their
        // final places they touch the zone but not one another: first and third are 1.41 apart
        // with radii adding up to 1.
        third.Transform.Position = new Vector3(0, 0, 1);
        Frame();
        first.Transform.Position = new Vector3(1, 0, 0);
        Frame();
        second.Transform.Position = new Vector3(-1, 0, 0);
        Frame();
        Take();

        // Reads a frame in which nothing arrived, so the order comes from the standing pairs
        // alone. The movers log their own stays too, hence the filter on the zone's lines.
        Frame();
        Assert.Equal(new[] { "zone:Stay:first", "zone:Stay:second", "zone:Stay:third" },
            Take().Where(e => e.StartsWith("zone:")));
    }

    /// <summary>
    /// Three ways for the zone's volume to stop counting: its own switch, its object's, or that of
    /// the parent above it.
    /// </summary>
    public enum Drop { DisableVolume, DeactivateObject, DeactivateParent }

    [Theory]
    [InlineData(Drop.DisableVolume)]
    [InlineData(Drop.DeactivateObject)]
    [InlineData(Drop.DeactivateParent)]
    public void A_volume_that_goes_away_drops_its_pairs_silently_and_enters_again_on_return(Drop how)
    {
        SceneObject parent = _w.Spawn("parent");
        var zoneVolume = new SphereVolume { Radius = 1f };
        SceneObject zone = _w.Spawn("zone", Vector3.Zero, parent.Transform, zoneVolume, new VolumeLog(_log, "zone"));
        Sphere("walker", new Vector3(1, 0, 0));
        Frame(2);
        Take();

        // One delegate switches the chosen thing off and on again, so the three rows share the
        // same steps and expectations.
        Action<bool> set = how switch
        {
            Drop.DisableVolume => on => zoneVolume.Enabled = on,
            Drop.DeactivateObject => on => zone.SetActive(on),
            _ => on => parent.SetActive(on),
        };

        set(false);
        // Several frames, so that a leave sent late would be caught as well as one sent at once.
        Frame(3);
        Assert.Empty(Take());

        set(true);
        Frame();
        Assert.Equal(new[] { "zone:Enter:walker", "walker:Enter:zone", "zone:Stay:walker", "walker:Stay:zone" }, Take());
    }

    [Fact]
    public void A_volume_switched_off_and_on_between_steps_still_enters_again()
    {
        var (zone, zoneVolume) = Sphere("zone", Vector3.Zero, 1f);
        Sphere("walker", new Vector3(1, 0, 0));
        Frame();
        Take();

        // No step runs between the two lines, so the volume looks unchanged to anything that
        // compares its state from step to step. The pair must still be dropped, which shows as a
        // second enter where a lone stay would otherwise stand.
        zoneVolume.Enabled = false;
        zoneVolume.Enabled = true;
        Frame();
        Assert.Equal(new[] { "zone:Enter:walker", "walker:Enter:zone", "zone:Stay:walker", "walker:Stay:zone" }, Take());
    }

    [Fact]
    public void A_destroyed_object_leaves_without_a_report_on_either_side()
    {
        Sphere("zone", Vector3.Zero, 1f);
        var (walker, _) = Sphere("walker", new Vector3(1, 0, 0));
        Frame();
        Take();

        walker.Destroy();
        Frame(3);
        Assert.Empty(Take());
        // The silence could also come from a dead volume that still sits in the physics world; the
        // count shows that just the zone's remains.
        Assert.Equal(1, _w.World.Physics.VolumeCount);
    }

    [Fact]
    public void A_volume_disabled_by_its_own_enter_hears_nothing_more_of_the_pair()
    {
        var (slot, slotVolume) = Sphere("slot", Vector3.Zero, 1f);
        // The slot was made first, so it hears the enter before the walker does. Switching its
        // volume off there must hold back the walker's enter and both stays of the same step,
        // which leaves a single line.
        slot.GetComponent<VolumeLog>()!.OnEnter = _ => slotVolume.Enabled = false;
        var (walker, _) = Sphere("walker", new Vector3(5, 0, 0));
        Frame();

        walker.Transform.Position = new Vector3(1, 0, 0);
        Frame();
        Assert.Equal(new[] { "slot:Enter:walker" }, Take());

        // Moving apart would normally report a leave, but the pair was dropped when the slot's
        // volume went off, so there is nothing left to end.
        walker.Transform.Position = new Vector3(5, 0, 0);
        Frame(2);
        Assert.Empty(Take());
    }

    // A step in which nothing moved hands on the last step's pairs as they stand; a volume that a stay
    // switches off must still vanish from the rest of that step's reports, and leave no leave behind.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_volume_switched_off_by_a_stay_hears_and_is_heard_no_more(bool somethingMoved)
    {
        var (a, _) = Sphere("a", Vector3.Zero, 1f);
        var (b, _) = Sphere("b", new Vector3(0.5f, 0, 0), 1f);
        // The three spheres of radius 1 all overlap: a is 0.5 from both b and c, and b and c are
        // about 0.71 apart. Without the switch-off a step would report six stays.
        var (_, cVolume) = Sphere("c", new Vector3(0, 0, 0.5f), 1f);
        Frame(3);
        Take();

        // The small move keeps all three pairs overlapping. It only decides whether the step finds
        // changed volumes or has none to look at again.
        if (somethingMoved) b.Transform.Position = new Vector3(0.6f, 0, 0);
        // The stay of a with b comes first in the step, so c goes off before its own pairs, a with
        // c and b with c, have had their turn.
        a.GetComponent<VolumeLog>()!.OnStay = other => { if (other.Name == "b") cVolume.Enabled = false; };
        Frame();
        Assert.Equal(new[] { "a:Stay:b", "b:Stay:a" }, Take());

        a.GetComponent<VolumeLog>()!.OnStay = null;
        Frame(2);
        Assert.Equal(new[] { "a:Stay:b", "b:Stay:a", "a:Stay:b", "b:Stay:a" }, Take());
        // The pairs with c must be gone from the physics world too, not merely kept out of the
        // log.
        Assert.Equal(1, _w.World.Physics.PairCount);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_pair_is_reported_when_at_least_one_side_is_a_trigger(bool firstTrigger, bool secondTrigger, bool reported)
    {
        // The centres are 1 apart and the radii add up to 1.5, so the shapes overlap in all four
        // rows and the trigger flags alone decide the outcome.
        Sphere("a", Vector3.Zero, 1f, firstTrigger);
        Sphere("b", new Vector3(1, 0, 0), 0.5f, secondTrigger);
        Frame();
        Assert.Equal(reported, Take().Contains("a:Enter:b"));
    }

    [Fact]
    public void A_radius_changed_at_run_time_counts_from_the_next_step()
    {
        var (_, detector) = Sphere("detector", Vector3.Zero, 0.5f);
        Sphere("enemy", new Vector3(3, 0, 0));
        Frame();
        Assert.Empty(Take());

        // The enemy stays 3 away throughout. The reach goes from 0.5 + 0.5 = 1 to 4 + 0.5 = 4.5,
        // and then to 1 + 0.5 = 1.5, so the pair enters and leaves with no transform touched.
        detector.Radius = 4f;
        Frame();
        Assert.Contains("detector:Enter:enemy", Take());

        detector.Radius = 1f;
        Frame();
        Assert.Equal(new[] { "detector:Leave:enemy", "enemy:Leave:detector" }, Take());
    }

    [Fact]
    public void A_box_depth_changed_at_run_time_counts_from_the_next_step()
    {
        var zone = new BoxVolume { Size = new Vector3(2, 2, 2.35f) };
        _w.Spawn("zone", Vector3.Zero, null, zone, new VolumeLog(_log, "zone"));
        Sphere("rival", new Vector3(0, 0, 1.3f), 0.3f);
        Frame();
        Assert.Contains("zone:Enter:rival", Take());

        // Half the depth plus the rival's radius must reach 1.3: at first 1.175 + 0.3 = 1.475
        // does, and now 0.175 + 0.3 = 0.475 does not.
        zone.Size = new Vector3(2, 2, 0.35f);
        Frame();
        Assert.Equal(new[] { "zone:Leave:rival", "rival:Leave:zone" }, Take());
    }

    [Fact]
    public void A_moving_parent_carries_its_child_volume_into_a_trigger()
    {
        Sphere("zone", new Vector3(10, 0, 0), 1f);
        SceneObject body = _w.Spawn("body");
        _w.Spawn("feet", Vector3.Zero, body.Transform, new SphereVolume { Radius = 0.5f }, new VolumeLog(_log, "feet"));
        Frame();
        Assert.Empty(Take());

        // The body has no volume of its own, and the child's local position is unchanged. The feet
        // end up 1 from the zone's centre, within the reach of 1.5, through the parent's move
        // alone.
        body.Transform.Position = new Vector3(9, 0, 0);
        Frame();
        Assert.Contains("feet:Enter:zone", Take());
    }

    // The reports reach the listeners an object has now, whichever came first, volume or listener,
    // and one added while the pair stands hears the next stay.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reports_reach_the_listeners_of_the_object_whatever_order_they_came_in(bool volumeFirst)
    {
        Sphere("zone", Vector3.Zero, 1f);
        var volume = new SphereVolume { Radius = 0.5f };
        var log = new VolumeLog(_log, "walker");
        SceneObject walker = _w.Spawn("walker", new Vector3(1, 0, 0), null, volumeFirst ? volume : log, volumeFirst ? log : volume);
        Frame();
        Assert.Contains("walker:Enter:zone", Take());

        // The pair has already entered, so the newcomer is checked for a stay and not for an
        // enter.
        walker.AddComponent(new VolumeLog(_log, "late"));
        Frame(2);
        Assert.Contains("late:Stay:zone", Take());
    }

    [Fact]
    public void Volumes_of_one_object_never_report_each_other()
    {
        var obj = _w.Spawn("body", Vector3.Zero, null, new SphereVolume { Radius = 1f }, new BoxVolume(), new VolumeLog(_log, "body"));
        Frame(2);
        Assert.Empty(Take());
        // Shows that both volumes really are in the physics world, so the empty log is not owed to
        // one of them being absent.
        Assert.Equal(2, _w.World.Physics.VolumeCount);
        Assert.NotNull(obj);
    }

    [Fact]
    public void A_level_wide_volume_sees_movers_anywhere()
    {
        var (_, sea) = Sphere("sea", Vector3.Zero, 400f);
        var (walker, _) = Sphere("walker", new Vector3(1000, 0, 0));
        Frame();
        Assert.Empty(Take());

        // This point is 370 from the centre (the root of 350² + 120²), inside the 400 radius,
        // while the starting point at 1000 was far outside.
        walker.Transform.Position = new Vector3(-350, 0, 120);
        Frame();
        Assert.Contains("sea:Enter:walker", Take());
        Assert.Equal(400f, sea.WorldRadius);
    }

    [Fact]
    public void A_scene_reload_forgets_every_pair()
    {
        // Only a gets a listener, so b's side of the pair leaves no lines and the lists below hold
        // a's alone.
        _w.Load(world =>
        {
            var a = world.CreateObject("a");
            a.AddComponent(new SphereVolume { Radius = 1f });
            a.AddComponent(new VolumeLog(_log, "a"));
            var b = world.CreateObject("b", new Vector3(1, 0, 0));
            b.AddComponent(new SphereVolume());
        });
        Frame(2);
        Assert.Contains("a:Enter:b", Take());

        _w.World.RequestReload();
        Frame();
        // Drops whatever the frame that handled the request logged. The enter in the frame after
        // it proves that the pair was not remembered from the old scene, since a remembered pair
        // would give a lone stay.
        Take();
        Frame();
        Assert.Equal(new[] { "a:Enter:b", "a:Stay:b" }, Take());
        // Four here would mean that the old scene's volumes had outlived the reload.
        Assert.Equal(2, _w.World.Physics.VolumeCount);
    }

    // Layers 1 body, 2 sensor, 3 item; masks as bit sets of layers.
    [Theory]
    [InlineData(2, 0b1010u, 1, Volume.AllLayers, true)]  // a sensor hears a body
    [InlineData(2, 0b1010u, 3, Volume.AllLayers, true)]  // and an item
    [InlineData(2, 0b1010u, 2, 0b1010u, false)]          // but never another sensor
    [InlineData(1, Volume.AllLayers, 2, 0b1000u, false)] // a sensor for items alone does not hear a body
    [InlineData(3, 0b0100u, 2, 0b0010u, false)]          // each side must take the other's layer
    [InlineData(0, Volume.AllLayers, 5, Volume.AllLayers, true)]
    public void Volumes_pair_only_when_each_takes_the_others_layer(int layerA, uint maskA, int layerB, uint maskB, bool reported)
    {
        var (_, a) = Sphere("a", Vector3.Zero, 1f);
        var (_, b) = Sphere("b", new Vector3(1, 0, 0), 0.5f);
        // Bit n of a mask stands for layer n: 0b1010 takes layers 1 and 3, so two sensors on layer
        // 2 refuse each other. In the row with layers 3 and 2, a's 0b0100 takes layer 2, but b's
        // 0b0010 takes only layer 1, and one refusal is enough.
        a.Layer = layerA;
        a.PairsWith = maskA;
        b.Layer = layerB;
        b.PairsWith = maskB;
        Frame();
        Assert.Equal(reported, Take().Contains("a:Enter:b"));
    }

    [Fact]
    public void A_layer_changed_at_run_time_counts_from_the_next_step()
    {
        var (_, sensor) = Sphere("sensor", Vector3.Zero, 1f);
        Sphere("body", new Vector3(1, 0, 0), 0.5f);
        Frame();
        Assert.Contains("sensor:Enter:body", Take());

        // Nothing moves here; the mask alone ends the pair. Unlike a volume that is disabled, one
        // that stops matching by layer reports a leave to both sides.
        sensor.PairsWith = Volume.LayerBit(4);
        Frame();
        Assert.Equal(new[] { "sensor:Leave:body", "body:Leave:sensor" }, Take());

        sensor.PairsWith = Volume.AllLayers;
        Frame();
        Assert.Contains("sensor:Enter:body", Take());
    }

    // A step looks again only at volumes whose transform (their own or a parent's) or fields changed; a
    // change it missed would leave a stale pair or miss a new one. Stays must match a full overlap test
    // of every pair after each step, whatever moved: roots carrying children, children alone, scale,
    // radius, centre, the trigger flag.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stays_match_every_overlap_whatever_moved(int seed)
    {
        // A fixed seed repeats the same sequence of changes, so a failing row can be run again
        // exactly.
        var random = new Random(seed);
        // Points lie within 6 of the origin on x and z at height 0, close enough together for
        // overlaps to come and go often.
        Vector3 Anywhere() => new((float)random.NextDouble() * 12f - 6f, 0f, (float)random.NextDouble() * 12f - 6f);
        var roots = new List<SceneObject>();
        var arms = new List<SceneObject>();
        var volumes = new List<SphereVolume>();
        for (int i = 0; i < 6; i++)
        {
            var v = new SphereVolume { Radius = 0.4f + (float)random.NextDouble(), IsTrigger = i % 3 != 0 };
            SceneObject root = _w.Spawn($"root{i}", Anywhere(), null, v, new VolumeLog(_log, $"root{i}"));
            roots.Add(root);
            volumes.Add(v);
            // The arm carries no volume. Moving it must be noticed through the hand below it,
            // whose own local position never changes.
            SceneObject arm = _w.Spawn($"arm{i}", Vector3.Zero, root.Transform);
            arm.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
            arms.Add(arm);
            var hv = new SphereVolume { Radius = 0.3f + (float)random.NextDouble() * 0.5f, IsTrigger = i % 2 == 0 };
            _w.Spawn($"hand{i}", Vector3.Zero, arm.Transform, hv, new VolumeLog(_log, $"hand{i}"));
            volumes.Add(hv);
        }
        for (int i = 0; i < 12; i++)
        {
            var v = new SphereVolume { Radius = 0.3f + (float)random.NextDouble(), IsTrigger = i % 4 != 0 };
            _w.Spawn($"free{i}", Anywhere(), null, v, new VolumeLog(_log, $"free{i}"));
            volumes.Add(v);
        }

        for (int frame = 0; frame < 200; frame++)
        {
            // Makes 0 to 3 changes, so some frames have none and test the path where the last
            // step's pairs carry over.
            for (int change = random.Next(4); change > 0; change--)
            {
                switch (random.Next(7))
                {
                    case 0: roots[random.Next(roots.Count)].Transform.Position = Anywhere(); break;
                    case 1: roots[random.Next(roots.Count)].Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble()); break;
                    case 2: roots[random.Next(roots.Count)].Transform.Rotate(new Vector3(0f, random.Next(360), 0f)); break;
                    case 3: arms[random.Next(arms.Count)].Transform.LocalPosition = new Vector3((float)random.NextDouble() * 3f, 0f, 0f); break;
                    case 4: volumes[random.Next(volumes.Count)].Radius = 0.3f + (float)random.NextDouble() * 1.2f; break;
                    case 5: volumes[random.Next(volumes.Count)].Center = new Vector3((float)random.NextDouble() - 0.5f, 0f, 0f); break;
                    default:
                        SphereVolume flip = volumes[random.Next(volumes.Count)];
                        flip.IsTrigger = !flip.IsTrigger;
                        break;
                }
            }
            Frame();
            var expected = new SortedSet<string>(StringComparer.Ordinal);
            // Visits each pair in both directions, because either side logs its own stay. A root
            // and its own hand count as well: they are separate objects, and only volumes of one
            // object are kept apart.
            foreach (SphereVolume a in volumes)
            foreach (SphereVolume b in volumes)
            {
                if (ReferenceEquals(a, b) || (!a.IsTrigger && !b.IsTrigger)) continue;
                // Computed after the step from the current transforms and fields, so the answer
                // owes nothing to what the physics world remembered. Nothing moves between the
                // step and this point.
                VolumeShape sa = a.ComputeShape(), sb = b.ComputeShape();
                if (VolumeOverlap.BoundsOverlap(sa, sb) && VolumeOverlap.Test(sa, sb)) expected.Add($"{a.Name}:Stay:{b.Name}");
            }
            // Sorted by the same ordinal rule as the expected set, so names are compared without
            // regard to the order of reports. Enters and leaves are dropped here.
            var stays = new SortedSet<string>(Take().Where(e => e.Contains(":Stay:")), StringComparer.Ordinal);
            Assert.Equal(expected, stays);
        }
    }

    // Volumes leaving and coming back move others into their slots, while standing pairs know their sides
    // by slot; a side misnamed would report a stay to the wrong object or lose one. Stays must match a
    // full overlap test of every pair of the volumes switched on, after each step.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stays_match_every_overlap_while_volumes_come_and_go(int seed)
    {
        var random = new Random(seed);
        // A tighter area than in the test above, within 4 of the origin, keeps the 16 volumes
        // crowded so that many pairs stand while others go.
        Vector3 Anywhere() => new((float)random.NextDouble() * 8f - 4f, 0f, (float)random.NextDouble() * 8f - 4f);
        var volumes = new List<SphereVolume>();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 16; i++)
        {
            var (obj, v) = Sphere($"v{i}", Anywhere(), 0.4f + (float)random.NextDouble(), trigger: i % 3 != 0);
            volumes.Add(v);
            objects.Add(obj);
        }
        for (int frame = 0; frame < 300; frame++)
        {
            for (int change = random.Next(4); change > 0; change--)
            {
                int i = random.Next(volumes.Count);
                switch (random.Next(3))
                {
                    // The volume's switch and the object's are flipped independently, so a volume
                    // can be off for either reason or both. One volume may also be picked twice in
                    // a frame and end as it began, with no step in between.
                    case 0: volumes[i].Enabled = !volumes[i].Enabled; break;
                    case 1: objects[i].SetActive(!objects[i].ActiveSelf); break;
                    default: objects[i].Transform.Position = Anywhere(); break;
                }
            }
            Frame();
            var expected = new SortedSet<string>(StringComparer.Ordinal);
            foreach (SphereVolume a in volumes)
            foreach (SphereVolume b in volumes)
            {
                // Being enabled is not enough, since the object may be inactive; a volume counts
                // only when both switches are on.
                if (ReferenceEquals(a, b) || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || (!a.IsTrigger && !b.IsTrigger)) continue;
                VolumeShape sa = a.ComputeShape(), sb = b.ComputeShape();
                if (VolumeOverlap.BoundsOverlap(sa, sb) && VolumeOverlap.Test(sa, sb)) expected.Add($"{a.Name}:Stay:{b.Name}");
            }
            var stays = new SortedSet<string>(Take().Where(e => e.Contains(":Stay:")), StringComparer.Ordinal);
            Assert.Equal(expected, stays);
        }
    }

    // A listener that asks to hear no more stays of a pair hears none until the pair leaves and enters
    // again, or the other side's object changes its components; its neighbours on the object hear on,
    // and so does the other side.
    [Theory]
    [InlineData("stay")]
    [InlineData("leave and enter")]
    [InlineData("other changes")]
    public void A_listener_that_ignores_a_pairs_stays_hears_them_again_only_after_a_change(string change)
    {
        var v = new SphereVolume { Radius = 0.5f };
        // The ignoring listener and the plain one sit on the same object and share its volume, so
        // the request can be seen to silence one listener and not the whole object.
        SceneObject sensor = _w.Spawn("sensor", Vector3.Zero, null, v, new StayIgnorer(_log, "quiet"), new VolumeLog(_log, "log"));
        var (body, _) = Sphere("body", new Vector3(0.5f, 0f, 0f));
        Frame();
        Assert.Contains("quiet:Stay:body", Take());

        Frame(3);
        List<string> quiet = Take();
        Assert.DoesNotContain("quiet:Stay:body", quiet);
        // Three frames must give three stays to the neighbour and three to the other side; fewer
        // would mean that the request reached too far.
        Assert.Equal(3, quiet.Count(e => e == "log:Stay:body"));
        Assert.Equal(3, quiet.Count(e => e == "body:Stay:sensor"));

        switch (change)
        {
            case "leave and enter":
                body.Transform.Position = new Vector3(5f, 0f, 0f);
                Frame();
                // Ignoring stays does not cover the leave, which the quiet listener still hears.
                Assert.Contains("quiet:Leave:body", Take());
                body.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
            case "other changes":
                // Writes to a list of its own, so the added component changes the body without
                // putting lines in the log under test.
                body.AddComponent(new HookLog(new List<string>(), "extra"));
                break;
        }
        Frame();
        // The "stay" row matches no case above, so nothing has changed for it and the listener
        // must remain silent.
        Assert.Equal(change != "stay", Take().Contains("quiet:Stay:body"));
    }
}
