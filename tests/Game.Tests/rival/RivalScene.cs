using System.Numerics;
using Core.Components._Spawners;
using Core.Environment._ItemSpawn.Block;
using Engine;
using Engine.Tests.Fixtures;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Game.Tests.rival;

/// <summary>Things the rival's sensors meet, each with the volume it is met by.</summary>
internal static class RivalScene
{
    public static BlockItem BlockItem(TestWorld test, Vector3 position) => Thing(test, "block item", position, new BlockItem());

    public static ItemSpawn Item(TestWorld test, Vector3 position) => Thing(test, "coin", position, new ItemSpawn());

    public static Brick Brick(TestWorld test, Vector3 position) => Thing(test, "brick slot", position, new Brick());

    public static SceneObject Point(TestWorld test, Vector3 position) => test.Spawn("point", position);

    private static T Thing<T>(TestWorld test, string name, Vector3 position, T component) where T : Component
    {
        test.Spawn(name, position, null, component, new SphereVolume { Radius = 0.3f, IsTrigger = true });
        return component;
    }
}
