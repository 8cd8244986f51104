namespace Engine;

/// <summary>Plays a haptic pulse of a named kind; where nothing can play it, it is simply not felt.</summary>
public interface IHaptics
{
    void Play(HapticKind kind);
}
