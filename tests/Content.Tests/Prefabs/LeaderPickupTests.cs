/*
 * Checks that a player built by its recipe has working pickups and the right starting values. Each
 * test loads a world with a cache entry object and a player, steps it, and compares the player's
 * parts with the loaded game data, so a change of tuning in the data needs no change here. The
 * cache core is static, which is why it is reset before and after each test.
 */
using System.Numerics;
using Content.Data;
using Content.Prefabs;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Prefabs;

/// <summary>The player as its recipe builds it, standing next to one item of each kind.</summary>
public class LeaderPickupTests : IDisposable
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    public LeaderPickupTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    [InlineData("block")]
    [InlineData("coin")]
    [InlineData("weapon")]
    public void Walking_onto_an_item_gives_the_player_what_the_item_is_worth(string kind)
    {
        var test = new TestWorld();
        Player player = null!;
        Catalog catalog = null!;
        test.Load(world =>
        {
            catalog = new Catalog(Data);
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            // The player needs walkable ground, and the navigation is rebuilt from it after the
            // load and before the first step.
            world.CreateObject("Ground").AddComponent<NavWalkableDisc>().Radius = 10f;
            player = (Player)PlayerRecipe.Build(world, null, catalog, new StartDef("home", Vector3.Zero), null).Character;
            SceneObject item = kind switch
            {
                "block" => catalog.BlockItem.Instantiate(world),
                "coin" => catalog.Coin.Instantiate(world),
                _ => WeaponItemRecipe.Build(world, catalog, new[] { "axe" }, Data.Settings.Items),
            };
            // The item lies about 0.45 from the player at the origin, so the player collects it
            // without having to move.
            item.Transform.Position = new Vector3(0.4f, 0f, 0.2f);
        });
        test.World.Navigation.Rebuild();

        test.StepSeconds(1f);

        switch (kind)
        {
            case "block":
                Assert.Equal(1, player.Bag.CurrentCount);
                // The bag's count and the bricks shown on the player's back are separate, so both
                // are checked.
                Assert.Single(player.GetComponentInChildren<DisplayCountBrick>()!.Blocks);
                break;
            case "coin":
                // The upper bound of the range is exclusive: 2 to 5 would give 2, 3 or 4. The
                // outer Math.Max covers equal bounds, where 3 to 3 must allow 3 and not end at 2.
                Assert.InRange(player.Wallet.CurrentCount, Data.Settings.Items.CoinCount.Min, Math.Max(Data.Settings.Items.CoinCount.Min, Data.Settings.Items.CoinCount.Max - 1));
                break;
            default:
                WeaponDef axe = Data.Weapons["axe"];
                // The weapon is recognised by the mesh it shows, whose shape and size must be
                // those of the axe, the only kind the item was built with.
                MeshRenderer shown = ((Weapon)player.Weapon!)._meshFilter!;
                Assert.Equal(axe.Shape, shown.Shape);
                Assert.Equal(axe.Size, shown.Size);
                break;
        }
    }

    [Fact]
    public void The_player_starts_with_the_first_row_of_its_tables_and_its_team_colour()
    {
        var test = new TestWorld();
        Player player = null!;
        test.Load(world =>
        {
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            player = (Player)PlayerRecipe.Build(world, null, new Catalog(Data), new StartDef("home", Vector3.Zero), null).Character;
        });
        test.Step();

        // Expected values come from the first row of the table that the player's settings name, so
        // they follow the data.
        Assert.Equal(Data.Progress[Data.Settings.Player.Bag].Rows[0].MaxCount, player.Bag.MaxCount);
        Assert.Equal(Data.Progress[Data.Settings.Player.Health].Rows[0].MaxCount, player._healthComponent.CurrentCount);
        Assert.Equal(Data.Settings.Player.Color, player.Color);
        Assert.False(player.HealthComponent.IsDeath);
    }
}
