using Engine;

namespace Engine.Tests.Animation;

/// <summary>Listens for clip events on its object and records what arrived, and when.</summary>
public sealed class EventRecorder : Component
{
    public List<(string Name, float Time)> Received { get; } = new();

    /// <summary>Called inside the event, to let a test act the way a game listener would.</summary>
    public Action<EventRecorder, string>? OnEvent { get; set; }

    public int Count(string name) => Received.Count(r => r.Name == name);

    protected override void OnAnimationEvent(string name)
    {
        Received.Add((name, (float)Time.Time));
        OnEvent?.Invoke(this, name);
    }
}
