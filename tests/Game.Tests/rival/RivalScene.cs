/*
 * Places the small objects the rival's sensors react to and builds the price list for its building
 * sites. Items and brick slots go through one helper that spawns the component with a trigger
 * sphere, so the tests need only a position.
 */
using System.Numerics;
using Core.Components._Spawners;
using Core.Components.DataTowers;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.towers;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Game.Tests.rival;

/// <summary>Things the rival's sensors meet, each with the volume it is met by.</summary>
internal static class RivalScene
{
    public static BlockItem BlockItem(TestWorld test, Vector3 position) => Thing(test, "block item", position, new BlockItem());

    public static ItemSpawn Item(TestWorld test, Vector3 position) => Thing(test, "coin", position, new ItemSpawn());

    public static Brick Brick(TestWorld test, Vector3 position) => Thing(test, "brick slot", position, new Brick());

    /// <summary>A tower catalogue of one small tower at each of <paramref name="prices"/>.</summary>
    public static TowerData Catalogue(TestWorld test, params int[] prices)
    {
        // All entries share one tower template and differ only in price, so a test controls what
        // the bag can pay through the numbers alone.
        var setting = TowerRig.Levels(test.World, (3, 10, 5), (4, 20, 5));
        Tower template = TowerRig.Prefab(setting).Template(test.World).GetComponent<Tower>()!;
        return new TowerData { Templates = prices.Select(p => new TemplateTower { Tower = template, Price = p }).ToList() };
    }

    public static SceneObject Point(TestWorld test, Vector3 position) => test.Spawn("point", position);

    private static T Thing<T>(TestWorld test, string name, Vector3 position, T component) where T : Component
    {
        // The name matters as well as the volume: the decision tests find the brick slot in the
        // world by it.
        test.Spawn(name, position, null, component, new SphereVolume { Radius = 0.3f, IsTrigger = true });
        return component;
    }
}
