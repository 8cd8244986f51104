using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The largest level we ship, roughly: 12 islands of radius 6 on a 4 × 3 grid 20 m apart, 17 bridges
/// of brick boxes between neighbours (400 bricks in all), and a tower obstacle on every island.
/// </summary>
internal static class NavBenchLevel
{
    public const float Spacing = 20f;

    public static World Build()
    {
        var world = new World(3) { ErrorLog = null };
        for (int ix = 0; ix < 4; ix++)
        for (int iz = 0; iz < 3; iz++)
        {
            var c = new Vector3(ix * Spacing, 0f, iz * Spacing);
            world.CreateObject($"island{ix}{iz}", c).AddComponent(new NavWalkableDisc { Radius = 6f });
            world.CreateObject($"tower{ix}{iz}", c + new Vector3(2f, 0f, 2f)).AddComponent(new NavObstacle { Size = new Vector3(2f, 4f, 2f) });
        }

        int bricks = 0;
        for (int ix = 0; ix < 4; ix++)
        for (int iz = 0; iz < 3; iz++)
        {
            var from = new Vector3(ix * Spacing, 0.05f, iz * Spacing);
            if (ix < 3) bricks += Bridge(world, from, Vector3.UnitX, 400 - bricks);
            if (iz < 2) bricks += Bridge(world, from, Vector3.UnitZ, 400 - bricks);
        }
        world.Navigation.Rebuild();
        return world;
    }

    private static int Bridge(World world, Vector3 from, Vector3 along, int budget)
    {
        int count = Math.Min(24, budget);
        Quaternion facing = MathX.LookRotation(along);
        for (int k = 0; k < count; k++)
        {
            // Bricks 0.8 m long every 0.42 m, from 5 m out of one island to 5 m short of the next.
            Vector3 at = from + along * (5f + k * 0.42f);
            SceneObject brick = world.CreateObject("brick", at);
            brick.Transform.Rotation = facing;
            brick.AddComponent(new NavWalkableBox { Size = new Vector3(2f, 0.2f, 0.8f) });
        }
        return count;
    }
}
