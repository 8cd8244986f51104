namespace Engine;

/// <summary>A burst of particles at its object, played on demand (pickups, level-ups, wins).</summary>
public sealed class ParticleEffect : Component
{
    internal Color4 _color = Color4.White;
    internal float _duration = 1f;

    public Color4 Color { get => _color; set => _color = value; }

    public float Duration { get => _duration; set => _duration = value; }

    public bool IsPlaying => Enabled && SceneObject.ActiveInHierarchy && Time.Time - StartedAt < _duration;

    /// <summary>Game time of the last <see cref="Play"/>; the renderer draws the burst from it.</summary>
    public double StartedAt { get; private set; } = double.NegativeInfinity;

    public void Play() => StartedAt = Time.Time;

    public void Stop() => StartedAt = double.NegativeInfinity;

    protected override void OnEnabled() => Play();
}
