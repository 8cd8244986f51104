using System.Numerics;
using Core.Components;
using Engine;

namespace Core.Characters.Player;

/// <summary>
/// Joystick movement over the navigation surface. The joystick and the "Horizontal"/"Vertical" axes are
/// added, so a keyboard held the same way as the joystick doubles the speed.
/// </summary>
public class PlayerMovement : MovementController
{
    // The vector-equality tolerance: 1e-5 squared.
    private const float NoInputSquared = 9.9999994e-11f;

    internal Joystick? _joystick;

    /// <summary>Turns a push toward a bridge's open end into it; none leaves the push as it is.</summary>
    internal BridgeEntrySteering? _bridgeEntry;

    /// <summary>Everything a builder gives the movement, in one call, so none of it can be left out.</summary>
    internal void Configure(float speed, NavAgent agent, Joystick? joystick, BridgeEntrySteering? bridgeEntry)
    {
        _speed = speed;
        _navigationAgent = agent;
        _joystick = joystick;
        _bridgeEntry = bridgeEntry;
    }

    public override bool IsMove => GetMoveVector().LengthSquared() >= NoInputSquared;

    public override void Move()
    {
        base.Move();
        Vector3 moveVector = GetMoveVector();
        if (_bridgeEntry.Exists()) moveVector = _bridgeEntry.Steer(Transform.Position, moveVector);
        Rotation(moveVector);
        _navigationAgent.Move(moveVector * _speed * Time.DeltaTime);
    }

    private Vector3 GetMoveVector()
    {
        float x = World.Input.GetAxis("Horizontal");
        float z = World.Input.GetAxis("Vertical");
        if (_joystick.Exists())
        {
            x += _joystick!.Horizontal;
            z += _joystick.Vertical;
        }
        return new Vector3(x, 0f, z);
    }

    // The dead band is measured against world forward, not the character's facing: a push within a degree
    // of +z leaves the facing as it is.
    private void Rotation(Vector3 moveVector)
    {
        float angle = MathX.Angle(moveVector, Vector3.UnitZ);
        if (angle > 0f && angle <= 1f) return;
        Vector3 direction = RotateTowards(Transform.Forward, moveVector, _speed);
        Transform.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Turns <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    internal static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength < 1e-6f || targetLength < 1e-6f) return current;
        Vector3 from = current / currentLength;
        Vector3 to = target / targetLength;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians) return to * currentLength;
        Vector3 axis = Vector3.Cross(from, to);
        // Opposite directions have no unique axis; turning about up keeps a level character level.
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxRadians)) * currentLength;
    }
}
