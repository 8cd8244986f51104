using System.Numerics;
using Engine;

namespace Core.Environment.Block;

/// <summary>One block model of a carried stack.</summary>
public class Block : Component
{
    public void SetPosition(Vector3 position)
    {
        Transform.LocalPosition = position;
        Transform.LocalScale = Vector3.One;
    }
}
