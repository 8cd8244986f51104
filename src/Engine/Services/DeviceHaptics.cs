namespace Engine;

/// <summary>Plays pulses on the pad's rumble when one is connected, otherwise as the on-screen pulse.</summary>
public sealed class DeviceHaptics : IHaptics
{
    private readonly IRumble? _rumble;

    public DeviceHaptics(IRumble? rumble, OnScreenPulse screen)
    {
        _rumble = rumble;
        Screen = screen;
    }

    public OnScreenPulse Screen { get; }

    public void Play(HapticKind kind)
    {
        HapticPulse p = HapticPulses.For(kind);
        if (_rumble is { IsAvailable: true })
        {
            _rumble.Rumble(p.Low, p.High, p.Seconds);
            return;
        }
        Screen.Trigger(kind);
    }
}
