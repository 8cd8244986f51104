namespace Engine;

/// <summary>The input of the current frame, fed by the app (keyboard, pad, pointer) or by a test.</summary>
public sealed class InputState
{
    /// <summary>The value of a named axis ("Horizontal", "Vertical") in [-1, 1]; 0 for an unknown name.</summary>
    public float GetAxis(string name) => 0f;
}
