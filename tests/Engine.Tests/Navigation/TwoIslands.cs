using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Navigation;

/// <summary>
/// Two round islands of radius 5 at x = 0 and x = 20, and the slots of a bridge between them along x:
/// bricks 1 long and 2 wide at x = 4.5 ... 15.5, laid (walkable) or not as a test asks.
/// </summary>
public sealed class TwoIslands
{
    public const int BrickCount = 12;
    public const float BrickHeight = 0.1f;

    public TwoIslands(params int[] missingBricks)
    {
        World = new TestWorld();
        Island(new Vector3(0, 0, 0));
        Island(new Vector3(20, 0, 0));
        for (int i = 0; i < BrickCount; i++)
            if (Array.IndexOf(missingBricks, i) < 0) AddBrick(i);
        Nav.Rebuild();
    }

    public TestWorld World { get; }

    public NavigationWorld Nav => World.World.Navigation;

    public static Vector3 BrickPosition(int index) => new(4.5f + index, BrickHeight, 0f);

    public SceneObject Island(Vector3 at, float radius = 5f) =>
        World.Spawn("island", at, null, new NavWalkableDisc { Radius = radius });

    public SceneObject AddBrick(int index) =>
        World.Spawn($"brick{index}", BrickPosition(index), null, new NavWalkableBox { Size = new Vector3(1f, 0.2f, 2f) });

    public NavAgent Agent(Vector3 at, float speed = 4f)
    {
        var agent = new NavAgent { Speed = speed, Acceleration = 20f, AngularSpeed = 720f };
        World.Spawn("agent", at, null, agent);
        return agent;
    }

    /// <summary>Every straight leg of the path keeps to walkable ground.</summary>
    public bool StaysOnSurface(NavPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            Vector3 a = path.GetCorner(i - 1), b = path.GetCorner(i);
            if (!Nav.Grid.LineWalkable(a.X, a.Z, b.X, b.Z)) return false;
        }
        return true;
    }
}
