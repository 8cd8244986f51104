/*
 * Builds the demo world in one call to DemoScene.Build, placing everything at hand-picked
 * coordinates. The small helpers each create an object and hand its Transform to a model builder;
 * motion comes only from components added here, such as DemoWalker on the leader and DemoRepeater
 * on the burst. Positions are repeated between the keep-out circles, the islands' bridge angles
 * and the objects themselves, so moving one thing means updating the others by hand. The HUD comes
 * after the leader and the spawner tower because it is anchored to both.
 */
using System.Numerics;
using Content.Data;
using Content.Models;
using Content.Prefabs;
using Engine;

namespace Content;

/// <summary>
/// A small hand-made scene with every model in it: islands joined by a half-built bridge, blocks,
/// coins, towers, an arrow in flight and figures in each pose. It stands in for a level wherever one is not at hand.
/// </summary>
public static class DemoScene
{
    public const string PlayerName = "Player";

    /// <param name="data">The game's data: its palette, the sides' colours and the island rim's size.</param>
    public static void Build(World world, GameData data)
    {
        // Must come before the building below: DemoHud.Build, for one, fetches its colours from
        // the world through Palette.Of.
        data.Palette.Install(world);
        Palette colors = data.Palette;
        Color4 player = data.Settings.Player.Color, rival = data.Settings.Rival.Color;
        float rim = data.Settings.Island.Coefficient;
        // Dressed clear of what stands on them: towers, the site, the figures, the blocks and coins lying about.
        var keepOut = new List<IslandProps.KeepOut>
        {
            new(new Vector3(-2.8f, 0f, 2.4f), 3f), new(new Vector3(2.4f, 0f, 3.2f), 3f), new(new Vector3(5f, 0f, 20f), 3f),
            new(new Vector3(1f, 0f, 16f), 3f), new(new Vector3(0.5f, 0f, -1.8f), 3.4f), new(new Vector3(3f, 0f, 17.5f), 1.2f),
            new(new Vector3(-2.6f, 0f, -2.2f), 1.2f), new(new Vector3(16f, 0f, 5f), 4.3f), new(new Vector3(15f, 0f, 3.5f), 1.2f),
            new(new Vector3(14f, 0f, 8.5f), 1.6f), new(new Vector3(-12.8f, 0f, 9.6f), 2.6f),
        };
        // The trailing numbers are the directions, in radians from +x towards +z, in which bridges
        // leave the island's centre. Home's 1.33 is atan2(6, 1.5), pointing at (1.5, 0, 6) where
        // the second bridge starts. Far has none because no bridge reaches it.
        Island(world, "Home", new Vector3(0f, 0f, 0f), 6f, rim, player, keepOut, 0.36f, 1.33f);
        Island(world, "Free", new Vector3(16f, 0f, 6f), 5f, rim, Color4.Gray, keepOut, 3.53f);
        Island(world, "Rival", new Vector3(4f, 0f, 18f), 6f, rim, rival, keepOut, -1.81f);
        Island(world, "Far", new Vector3(-14f, 0f, 10f), 4f, rim, Color4.Gray, keepOut);

        Bridge(world, new Vector3(6f, 0f, 2f), new Vector3(11.2f, 0f, 4.1f), 7, data.Settings.Bridge.Width, player);
        Bridge(world, new Vector3(1.5f, 0f, 6f), new Vector3(3f, 0f, 12.2f), 9, data.Settings.Bridge.Width, rival);

        Tower(world, new Vector3(-2.8f, 0f, 2.4f), TowerLook.Main, 1, player);
        SceneObject spawner = Tower(world, new Vector3(2.4f, 0f, 3.2f), TowerLook.Spawner, 0, player);
        Tower(world, new Vector3(5f, 0f, 20f), TowerLook.Main, 2, rival);
        Tower(world, new Vector3(1f, 0f, 16f), TowerLook.Defence, 1, rival);
        SceneObject site = world.CreateObject("Site", new Vector3(17f, 0f, 7f));
        TowerModel.BuildSite(site.Transform, 3f);

        // The seed is fixed so that the scatter of blocks does not depend on the run.
        var rng = new GameRandom(7);
        for (int i = 0; i < 14; i++)
        {
            // Blocks land within 4 units of (16, 0, 5), the centre of the 4.3 keep-out circle
            // above. The spare 0.3 covers half a block's diagonal, 0.42 * 0.71.
            Vector2 d = rng.InsideUnitCircle() * 4f;
            SceneObject block = world.CreateObject("Block", new Vector3(16f + d.X, 0f, 6f + d.Y - 1f));
            block.Transform.LocalRotation = MathX.Euler(0f, rng.Range(0f, 90f), 0f);
            BlockItemRecipe.LyingModel(block).Settle(block.Transform.Position);
        }
        for (int i = 0; i < 6; i++)
        {
            // Two staggered rows: x goes from -15 to -10.5 while z alternates between 9 and 10.2,
            // which keeps the coins inside the 2.6 circle round (-12.8, 0, 9.6).
            SceneObject coin = world.CreateObject("Coin", new Vector3(-15f + i * 0.9f, 0f, 9f + (i % 2) * 1.2f));
            coin.Transform.LocalRotation = MathX.Euler(0f, i * 25f, 0f);
            CoinModel.Build(coin.Transform);
        }
        SceneObject burst = world.CreateObject("Burst", new Vector3(2.5f, 0f, -3.5f));
        var effect = burst.AddComponent<ParticleEffect>();
        effect.Color = colors.Block;
        effect.Duration = 1.2f;
        // The repeater looks for the effect on its own object, so both belong on the burst. It
        // plays on its first frame and then every 2 seconds, leaving a pause of 0.8 after each 1.2
        // second burst.
        burst.AddComponent<DemoRepeater>();

        SceneObject item = world.CreateObject("WeaponItem", new Vector3(-12.5f, 0f, 11.5f));
        WeaponModel.BuildItem(item.Transform, WeaponLook.Axe);

        // An arrow on its way from the rival's archers toward the fight on the free island.
        SceneObject arrow = world.CreateObject("Arrow", new Vector3(9.5f, 2.2f, 11.5f));
        arrow.Transform.LookAt(new Vector3(13f, 1.8f, 9.5f));
        WeaponModel.BuildArrow(arrow.Transform);

        // No position is given, since DemoWalker sets it every frame from its centre and radius.
        // The walk of radius 2.4 stays 1 unit inside its 3.4 keep-out circle, and at the default
        // speed of 3 a lap takes about 5 seconds.
        SceneObject leader = world.CreateObject(PlayerName);
        CharacterPose pose = CharacterModel.Build(leader.Transform, player);
        var walker = leader.AddComponent<DemoWalker>();
        walker._center = new Vector3(0.5f, 0f, -1.8f);
        walker._radius = 2.4f;
        for (int i = 0; i < 4; i++)
        {
            SceneObject carried = world.CreateObject("Carried", pose.Back);
            // Back undoes the figure's scale, so this step is in world size: 0.42 * 0.72 = 0.302
            // against a block height of 0.294. The sliver between them keeps neighbouring faces
            // from touching.
            carried.Transform.LocalPosition = new Vector3(0f, i * BlockModel.Size * 0.72f, 0f);
            BlockModel.Build(carried.Transform).CastsShadow = false;
        }

        DemoHud.Build(world, leader.Transform, spawner.Transform);

        // Each figure stands at the centre of one of the keep-out circles, so a moved figure needs
        // its circle moved too.
        Figure(world, "Rival", new Vector3(3f, 0f, 17.5f), 200f, rival, PoseState.Crying, WeaponLook.Hammer);
        Figure(world, "Recruit", new Vector3(-2.6f, 0f, -2.2f), 20f, data.Recruits.Player.Color, PoseState.Dance, WeaponLook.Club, FigureRole.Recruit);
        Figure(world, "Fighter", new Vector3(15f, 0f, 3.5f), -60f, rival, PoseState.Attack, WeaponLook.Sword);
        SceneObject fallen = Figure(world, "Fallen", new Vector3(14f, 0f, 8.5f), 90f, player, PoseState.Death, WeaponLook.Sword);
        // The weapon hangs under the hand in the same hierarchy, so this loop reaches it along
        // with the body.
        foreach (MeshRenderer r in fallen.GetComponentsInChildren<MeshRenderer>())
            r.Material.SetFloat(Material.GrayProperty, 1f);
    }

    private static void Island(World world, string name, Vector3 at, float radius, float rim, Color4 owner,
        IReadOnlyList<IslandProps.KeepOut> keepOut, params float[] bridgeAngles)
    {
        SceneObject island = world.CreateObject(name, at);
        IslandModel.Parts parts = IslandModel.Build(island.Transform, radius, rim, owner);
        // The seed is derived from the name, so renaming an island can change its props. The
        // keep-out circles are in world coordinates, which is why one list serves all the islands
        // and the centre is passed along.
        IslandProps.Dress(island.Transform, at, radius, IslandProps.Seed(name), keepOut, bridgeAngles, parts.Owner.Material);
    }

    private static void Bridge(World world, Vector3 from, Vector3 to, int slots, float width, Color4 color)
    {
        Vector3 dir = to - from;
        // x comes before z because yaw 0 faces +z: a run of (5.2, 2.1) gives about 68 degrees.
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        for (int i = 0; i < slots; i++)
        {
            // The half step centres each piece in its slot, so with 7 slots the first lies at 1/14
            // of the way and the last at 13/14.
            Vector3 p = Vector3.Lerp(from, to, (i + 0.5f) / slots);
            SceneObject brick = world.CreateObject("Brick", p);
            brick.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
            float spacing = dir.Length() / slots;
            // Integer arithmetic lays planks in the first two thirds, counted from the start: 4 of
            // 7 slots or 6 of 9, with marks in the rest. At 0.86 of the spacing, planks leave a
            // gap between neighbours.
            if (i < slots * 2 / 3) BrickModel.Build(brick.Transform, color, width, spacing * 0.86f);
            else BrickModel.BuildSlot(brick.Transform, spacing);
        }
    }

    private static SceneObject Tower(World world, Vector3 at, TowerLook look, int level, Color4 side)
    {
        SceneObject tower = world.CreateObject("Tower", at);
        TowerModel.Build(tower.Transform, look, level, side);
        return tower;
    }

    /// <summary>
    /// Sets the pose once and returns the object for further changes. Without a role the figure is
    /// drawn as a leader, at 1.25 scale with a crest, which here applies to all but the recruit.
    /// </summary>
    private static SceneObject Figure(World world, string name, Vector3 at, float yaw, Color4 side, PoseState state, WeaponLook weapon,
        FigureRole role = FigureRole.Leader)
    {
        SceneObject figure = world.CreateObject(name, at);
        figure.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        CharacterModel.Build(figure.Transform, side, weapon, role).State = state;
        return figure;
    }
}
