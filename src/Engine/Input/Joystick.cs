namespace Engine;

/// <summary>The floating on-screen joystick: press anywhere and drag; a deflection in [-1, 1] per axis.</summary>
public sealed class Joystick : Component
{
    public float Horizontal { get; internal set; }

    public float Vertical { get; internal set; }
}
