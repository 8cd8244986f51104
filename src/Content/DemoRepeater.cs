using Engine;

namespace Content;

/// <summary>Replays its object's particle effect every few seconds, so the demo shows what a pickup burst looks like.</summary>
public sealed class DemoRepeater : Component
{
    internal float _every = 2f;
    private double _next;

    protected override void OnFrame()
    {
        if (Time.Time < _next) return;
        _next = Time.Time + _every;
        GetComponent<ParticleEffect>()?.Play();
    }
}
