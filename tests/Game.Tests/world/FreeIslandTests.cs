/*
 * Checks how an island is claimed, how its colour fades and when it announces itself. Build
 * creates the island, counts its announcements and runs its first frame; Leader makes a character
 * whose volume the tests pass to the island's enter handler. Time is then stepped against a fade
 * of one second, and the shared renderer's colour is read. The last test builds its own scene,
 * because its spawner must sit under the island.
 */
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;
using Player = Core.Characters.Player.Player;

namespace Game.Tests.world;

public class FreeIslandTests
{
    private static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color4 RivalRed = new(0.9f, 0.1f, 0.1f, 1f);
    private static readonly Color4 PlayerBlue = new(0.1f, 0.2f, 0.9f, 1f);

    private readonly TestWorld _world = new();
    private readonly MeshRenderer _renderer = new();
    private FreeIsland _island = null!;
    private int _announced;

    private void Build(bool claimed, Color4 sceneColour)
    {
        _renderer.Material.Color = sceneColour;
        _island = new FreeIsland { _radius = 6f, _meshRenderer = _renderer, _duration = 1f, _isDelight = claimed };
        _world.Spawn("island", default, null, _island, _renderer, new SphereVolume { Radius = 6f });
        // The announcement comes during the step below, so the handler has to be attached before
        // it.
        _island.OnDelightIsland += () => _announced++;
        _world.Step();
    }

    /// <summary>
    /// A leader here is a Player or Enemy with a detachment beside it; the recruit used further
    /// down is a plain Character without one.
    /// </summary>
    private SphereVolume Leader<T>(Color4 colour) where T : Character, new()
    {
        var volume = new SphereVolume();
        var character = new T { _material = new Material(colour) };
        _world.Spawn(typeof(T).Name, default, null, character, Detachment(), volume);
        return volume;
    }

    [Fact]
    public void A_free_island_turns_grey_at_once_and_announces_itself_once()
    {
        Build(claimed: false, Color4.White);
        _world.Step(5);

        // Grey is reached without any fade, unlike a claim, and the five extra steps show that the
        // announcement is not repeated.
        Assert.Equal(Grey, _renderer.Material.Color);
        Assert.Equal(1, _announced);
    }

    [Fact]
    public void An_island_claimed_in_the_scene_keeps_its_colour_announces_itself_and_cannot_be_claimed()
    {
        Build(claimed: true, PlayerBlue);

        // Two seconds is twice the fade, so a claim by this leader would be fully visible by the
        // time the colour is checked.
        _island.InvokeVolumeEnter(Leader<Enemy>(RivalRed));
        _world.StepSeconds(2f);

        Assert.Equal(1, _announced);
        Assert.Equal(PlayerBlue, _renderer.Material.Color);
    }

    [Fact]
    public void The_first_leader_takes_the_island_over_the_duration_and_the_second_changes_nothing()
    {
        Build(claimed: false, Color4.White);

        _island.InvokeVolumeEnter(Leader<Enemy>(RivalRed));
        _world.StepSeconds(0.5f);
        // Halfway through the fade the colour must match neither end, which shows a gradual change
        // and not a jump at the start or the finish.
        Assert.NotEqual(RivalRed, _renderer.Material.Color);
        Assert.NotEqual(Grey, _renderer.Material.Color);

        // The second leader enters while the first fade is still running. After 1.5 seconds in all
        // the island is red, so the first claim was neither replaced nor restarted in blue.
        _island.InvokeVolumeEnter(Leader<Player>(PlayerBlue));
        _world.StepSeconds(1f);

        SameColor(RivalRed, _renderer.Material.Color);
    }

    [Fact]
    public void Recruits_items_and_bare_volumes_change_nothing()
    {
        Build(claimed: false, Color4.White);
        var recruit = new SphereVolume();
        _world.Spawn("recruit", default, null, new Character { _material = new Material(RivalRed) }, recruit);
        var item = new SphereVolume();
        _world.Spawn("item", default, null, new ItemSpawn(), item);

        _island.InvokeVolumeEnter(recruit);
        _island.InvokeVolumeEnter(item);
        _world.StepSeconds(2f);

        Assert.Equal(Grey, _renderer.Material.Color);
        // A real leader can still claim the island afterwards, which shows that the recruit and
        // the item did not use up the claim without changing the colour.
        _island.InvokeVolumeEnter(Leader<Player>(PlayerBlue));
        _world.StepSeconds(2f);
        SameColor(PlayerBlue, _renderer.Material.Color);
    }

    [Fact]
    public void The_last_colour_asked_for_wins_over_a_claim_still_fading()
    {
        Build(claimed: false, Color4.White);
        _island.InvokeVolumeEnter(Leader<Enemy>(RivalRed));
        _world.StepSeconds(0.3f);

        // The claim has 0.7 seconds left at this point. Waiting a full second shows that the old
        // fade was stopped; otherwise it would paint the island red again.
        _island.SetColor(Grey, 0f);
        _world.StepSeconds(1f);

        Assert.Equal(Grey, _renderer.Material.Color);
    }

    [Fact]
    public void The_island_s_random_spawner_puts_the_starting_items_on_it()
    {
        ItemSpawn template = Template(_world.World, "block", () => new ItemSpawn());
        _island = new FreeIsland { _radius = 9f, _meshRenderer = _renderer };
        // The range 3 to 4 excludes its top, so exactly three items are expected, both alive under
        // the spawner and in its own count.
        var spawner = new RandomSpawner { _freeIsland = _island, _randomData = Table((template, 3, 4)) };
        // Island and spawner are created in one load, with the spawner as a child, so that both
        // are in place when the first frame runs.
        _world.Load(w =>
        {
            SceneObject obj = w.CreateObject("island");
            obj.AddComponent(_island);
            obj.AddComponent(_renderer);
            w.CreateObject("spawner", obj.Transform).AddComponent(spawner);
        });
        _world.Step(3);

        Assert.Equal(3, Live<ItemSpawn>(spawner).Count);
        Assert.Equal(3, spawner.CurrentCount);
    }
}
