using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn over the game outside the UI model (the ad panel, the debug console) that keeps the
/// presses on it from the game under it: no button, card or joystick there takes them.
/// </summary>
public interface IPointerShield
{
    /// <summary>Whether a press at <paramref name="point"/> (screen pixels) lands on it now.</summary>
    bool Covers(Vector2 point, Vector2 screen);
}
