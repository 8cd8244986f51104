namespace Engine;

/// <summary>An effect on the feedback board: when it started, in game time.</summary>
public interface ITimedEffect
{
    double StartedAt { get; }
}
