using System.Numerics;
using Engine;

namespace Toolkit.Extensions;

public static class NavMeshExtensions
{
    /// <summary>
    /// Sends the agent to the walkable point nearest a random point within <paramref name="radius"/> of it.
    /// With no walkable point that near, the agent is sent to where it stands, so it waits for the next pick
    /// instead of heading for a point off the surface.
    /// </summary>
    public static void SetRandomDestination(this NavAgent agent, float radius)
    {
        Vector3 origin = agent.Transform.Position;
        Vector3 random = agent.World.Random.InsideUnitSphere() * radius + origin;
        if (!agent.World.Navigation.SamplePosition(random, radius, out Vector3 hit)) hit = origin;
        agent.SetDestination(hit);
    }
}
