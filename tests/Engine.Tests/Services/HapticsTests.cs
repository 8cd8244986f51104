/*
 * Checks the feedback pulses for each HapticKind, where DeviceHaptics plays them, and how the
 * on-screen version fades. HapticPulses.For supplies strength and length; DeviceHaptics sends the
 * pulse to the pad if one is available and to OnScreenPulse if not. A last test covers opening and
 * closing the mediation debugger panel.
 */
using Engine;

namespace Engine.Tests.Services;

public sealed class HapticsTests
{
    /// <summary>
    /// Stands in for a pad: the test decides whether it is available, and each rumble is recorded
    /// instead of played.
    /// </summary>
    private sealed class FakeRumble : IRumble
    {
        public bool IsAvailable { get; set; }

        public List<(float Low, float High, float Seconds)> Played { get; } = new();

        public void Rumble(float low, float high, float seconds) => Played.Add((low, high, seconds));
    }

    [Fact]
    public void Every_kind_has_its_own_audible_pulse()
    {
        // Takes the kinds from the enum itself, so a newly added kind is checked too and needs a
        // pulse unlike the others.
        HapticKind[] kinds = Enum.GetValues<HapticKind>();
        HapticPulse[] pulses = kinds.Select(HapticPulses.For).ToArray();
        Assert.All(pulses, p => Assert.True(p.Strength is > 0f and <= 1f && p.Seconds is > 0f and < 1f));
        Assert.Equal(kinds.Length, pulses.Distinct().Count());
        Assert.True(HapticPulses.For(HapticKind.Warning).Strength > HapticPulses.For(HapticKind.LightImpact).Strength);
    }

    /// <summary>
    /// Exactly one output may respond: with a pad the screen stays still, and without one the pad
    /// gets no call.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_pad_rumbles_and_otherwise_the_screen_pulses(bool pad, bool rumbled, bool onScreen)
    {
        var rumble = new FakeRumble { IsAvailable = pad };
        var haptics = new DeviceHaptics(rumble, new OnScreenPulse());

        haptics.Play(HapticKind.Success);

        Assert.Equal(rumbled, rumble.Played.Count == 1);
        Assert.Equal(onScreen, haptics.Screen.IsActive);
        if (rumbled) Assert.Equal(HapticPulses.For(HapticKind.Success).Seconds, rumble.Played[0].Seconds);
    }

    [Fact]
    public void The_on_screen_pulse_fades_over_its_length_and_can_be_switched_off()
    {
        var pulse = new OnScreenPulse();
        HapticPulse warning = HapticPulses.For(HapticKind.Warning);
        pulse.Trigger(HapticKind.Warning);
        Assert.Equal(warning.Strength, pulse.Intensity, 4);
        // The fade is linear, so half the length leaves half the strength.
        pulse.Advance(warning.Seconds / 2f);
        Assert.Equal(warning.Strength / 2f, pulse.Intensity, 4);
        pulse.Trigger(HapticKind.LightImpact); // weaker: the warning carries on
        Assert.Equal(HapticKind.Warning, pulse.Kind);
        // Together with the earlier half this goes to one and a half lengths; the intensity must
        // stop at 0 and not turn negative.
        pulse.Advance(warning.Seconds);
        Assert.Equal(0f, pulse.Intensity);

        // Switched off, the pulse must ignore a new trigger completely, not merely hide it.
        pulse.Enabled = false;
        pulse.Trigger(HapticKind.Success);
        Assert.False(pulse.IsActive);
        Assert.Equal(0f, pulse.Intensity);
    }

    [Fact]
    public void The_mediation_debugger_opens_and_says_what_it_is()
    {
        // Opened through the interface, as game code would do it; the cast below is only needed to
        // read the panel's state.
        IAdMediation ads = new MediationDebugger();
        ads.ShowMediationDebugger();
        var panel = (MediationDebugger)ads;
        Assert.True(panel.IsOpen);
        Assert.Contains("No ad networks configured", panel.StatusLines);
        panel.Toggle();
        Assert.False(panel.IsOpen);
    }
}
