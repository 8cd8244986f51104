namespace Engine;

/// <summary>A gamepad's rumble motors, implemented by the app for the pad it finds.</summary>
public interface IRumble
{
    /// <summary>A pad that can rumble is connected now.</summary>
    bool IsAvailable { get; }

    void Rumble(float low, float high, float seconds);
}
