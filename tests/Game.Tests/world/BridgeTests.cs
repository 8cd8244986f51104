/*
 * Checks a bridge from empty slots to walkable ground. LayOut builds two islands and a bridge
 * between them, steps the world so that DisplayBridge creates its slots, and returns them in
 * order. Carrier makes a character with a coloured material, a bag of blocks and a brick detector.
 * Most tests then pass slot volumes to the detector by hand and read the slot, the bag and the
 * navigation world; the rival test moves the carrier and lets real overlaps do it.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Bridge;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using BrickSlot = Core.Environment.Bridge.Brick.Brick;

namespace Game.Tests.world;

public class BridgeTests
{
    private static readonly Color4 PlayerBlue = new(0.1f, 0.2f, 0.9f, 1f);
    private static readonly Color4 RivalRed = new(0.9f, 0.1f, 0.1f, 1f);

    private readonly TestWorld _world = new();
    private DisplayBridge _display = null!;

    /// <summary>
    /// The brick's model is a child of the slot, so the model and its walkable box can be switched
    /// off while the slot's own volume remains there to be met.
    /// </summary>
    private static BrickSlot SlotTemplate(World world)
    {
        var prefab = new Prefab("brick", w =>
        {
            SceneObject slot = w.CreateObject("brick");
            SceneObject model = w.CreateObject("model", slot.Transform);
            var renderer = model.AddComponent<MeshRenderer>();
            // A length of 1.1 is a little more than the offset of 1 used in the navigation test,
            // so neighbouring bricks overlap by 0.1 and leave no gap in the ground.
            model.AddComponent(new NavWalkableBox { Size = new Vector3(2f, 0.2f, 1.1f) });
            slot.AddComponent(new BoxVolume());
            slot.AddComponent(new BrickSlot { _brick = model, _meshRenderer = renderer });
            return slot;
        });
        return prefab.Template(world).GetComponent<BrickSlot>()!;
    }

    private IReadOnlyList<BrickSlot> LayOut(int count, float offset)
    {
        BrickSlot template = SlotTemplate(_world.World);
        var bridge = new Bridge { _offset = offset, _poolCount = count };
        _display = new DisplayBridge { _bridge = bridge, _brickTemplate = template };
        _world.Load(w =>
        {
            // Two islands whose shores the bridge joins: the first ends at z 1, the second begins at z 1 + count x offset.
            w.CreateObject("near island", new Vector3(3f, 0f, -1f)).AddComponent(new NavWalkableDisc { Radius = 2f });
            w.CreateObject("far island", new Vector3(3f, 0f, 3f + count * offset)).AddComponent(new NavWalkableDisc { Radius = 2f });
            SceneObject obj = w.CreateObject("bridge");
            // Slot positions count from here. With five slots and offset 1 they lie at z 1.5 to
            // 5.5, and their boxes cover 0.95 to 6.05, just past the shores at 1 and 6.
            obj.Transform.Position = new Vector3(3f, 0f, 0.5f);
            obj.AddComponent(bridge);
            obj.AddComponent(_display);
        });
        // The slots do not exist until the display has run, so the list is read only after
        // stepping.
        _world.Step(2);
        return _display.Bricks;
    }

    /// <summary>
    /// The detector reaches the colour through the bag's character, so the three must be linked as
    /// well as spawned on one object.
    /// </summary>
    private (DetectorBrick detector, BagCharacter bag) Carrier(int blocks, Color4 colour)
    {
        var character = new Character { _material = new Material(colour) };
        var bag = new BagCharacter { _maxCount = 10, _currentCount = blocks, _character = character };
        var detector = new DetectorBrick { _bag = bag };
        _world.Spawn("carrier", default, null, character, bag, detector, new SphereVolume());
        return (detector, bag);
    }

    [Fact]
    public void A_bridge_lays_out_its_empty_slots_one_offset_apart_along_its_length()
    {
        IReadOnlyList<BrickSlot> slots = LayOut(5, 0.8f);

        // Rounding to four decimals removes float error, since values such as 2.4 are not exact.
        // The first slot sits one offset from the bridge's origin, not on it.
        Assert.Equal(new[] { 0.8f, 1.6f, 2.4f, 3.2f, 4.0f }, slots.Select(s => MathF.Round(s.Transform.LocalPosition.Z, 4)));
        Assert.All(slots, s =>
        {
            Assert.Same(_display.Transform, s.Transform.Parent);
            Assert.Equal(0f, s.Transform.LocalPosition.X);
            Assert.Equal(Vector3.One, s.Transform.LocalScale);
            Assert.False(s.IsSet);
            Assert.False(s._brick!.ActiveSelf);
        });
    }

    [Fact]
    public void Each_slot_costs_one_block_and_shows_the_carrier_s_colour_until_the_bag_is_empty()
    {
        IReadOnlyList<BrickSlot> slots = LayOut(3, 1f);
        var (detector, bag) = Carrier(2, PlayerBlue);
        var counts = new List<int>();
        // Subscribed after the carrier is set up, so the list holds only the changes caused by
        // laying bricks.
        bag.OnUpdateBag += counts.Add;

        foreach (BrickSlot slot in slots) detector.InvokeVolumeEnter(slot.GetComponent<Volume>()!);

        // Three slots are met with two blocks: the bag falls to 1, then 0, and the third slot
        // raises no event and stays empty.
        Assert.Equal(new[] { 1, 0 }, counts);
        Assert.True(slots[0].IsSet);
        Assert.True(slots[1].IsSet);
        Assert.False(slots[2].IsSet);
        Assert.Equal(PlayerBlue, slots[0]._meshRenderer!.Material.Color);
        Assert.True(slots[1]._brick!.ActiveSelf);
        Assert.False(slots[2]._brick!.ActiveSelf);
        // A filled slot disables itself, while the unpaid one stays enabled and can still be
        // filled later.
        Assert.False(slots[0].Enabled);
        Assert.True(slots[2].Enabled);
    }

    [Fact]
    public void Every_laid_brick_rebuilds_the_ground_once_and_a_finished_bridge_joins_the_islands()
    {
        IReadOnlyList<BrickSlot> slots = LayOut(5, 1f);
        NavigationWorld navigation = _world.World.Navigation;
        // Gives a known starting version with both islands in it, so that later increases come
        // from the bricks alone.
        navigation.Rebuild();
        Assert.Equal(2, navigation.RegionCount);
        int before = navigation.Version;
        var (detector, _) = Carrier(5, PlayerBlue);

        for (int i = 0; i < slots.Count; i++)
        {
            detector.InvokeVolumeEnter(slots[i].GetComponent<Volume>()!);
            Assert.Equal(before + i + 1, navigation.Version);
            // A partial bridge touches only the near island and belongs to its region, so the
            // count stays at 2 until the fifth brick reaches the far shore.
            if (i < slots.Count - 1) Assert.Equal(2, navigation.RegionCount);
        }

        Assert.Equal(1, navigation.RegionCount);
    }

    [Fact]
    public void A_rival_walking_over_a_laid_brick_changes_nothing_but_lays_the_next_empty_one()
    {
        // An offset of 3 keeps the slots well apart, so that the rival can stand on one without
        // also meeting the other.
        IReadOnlyList<BrickSlot> slots = LayOut(2, 3f);
        var (player, _) = Carrier(1, PlayerBlue);
        player.InvokeVolumeEnter(slots[0].GetComponent<Volume>()!);
        var (rival, rivalBag) = Carrier(2, RivalRed);

        // Moving the carrier and stepping tests real contact. The rival still holds both blocks
        // after crossing the player's brick, and pays one only at the empty slot.
        rival.Transform.Position = slots[0].Transform.Position;
        _world.Step(3);
        Assert.Equal(2, rivalBag.CurrentCount);
        Assert.Equal(PlayerBlue, slots[0]._meshRenderer!.Material.Color);

        rival.Transform.Position = slots[1].Transform.Position;
        _world.Step(3);
        Assert.Equal(1, rivalBag.CurrentCount);
        Assert.Equal(RivalRed, slots[1]._meshRenderer!.Material.Color);
    }

    [Fact]
    public void Slots_over_an_island_go_back_to_the_pool_and_other_volumes_are_left_alone()
    {
        IReadOnlyList<BrickSlot> slots = LayOut(2, 1f);
        var despawn = new DespawnBrick();
        _world.Spawn("island ground", default, null, despawn, new SphereVolume());
        var stranger = new SphereVolume();
        _world.Spawn("stranger", default, null, stranger);

        // The handler is given a slot and then a plain volume; only the slot is deactivated, and
        // the second slot shows that its neighbours are not touched.
        despawn.InvokeVolumeEnter(slots[0].GetComponent<Volume>()!);
        despawn.InvokeVolumeEnter(stranger);

        Assert.False(slots[0].SceneObject.ActiveSelf);
        Assert.True(slots[1].SceneObject.ActiveSelf);
        Assert.True(stranger.SceneObject.ActiveSelf);
    }
}
