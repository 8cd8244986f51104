namespace Engine;

/// <summary>
/// The world's clock. Everything the game times is in game seconds (scaled by <see cref="TimeScale"/>);
/// the unscaled values are for menus and the debug overlay.
/// </summary>
public sealed class GameTime
{
    /// <summary>A stall longer than this is cut short so that one slow frame does not teleport everything.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>More steps than this in one frame means the simulation cannot keep up: the debt is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of game time since the last frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene was loaded, in double precision: a float adding frames of 1/60 s drifts by minutes over a day.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal float PhysicsAccumulator;

    internal void BeginFrame(float realSeconds)
    {
        float unscaled = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * Math.Max(0f, TimeScale);
        Time += FrameDeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
    }

    internal void Reset()
    {
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0;
        UnscaledTime = 0;
        PhysicsAccumulator = 0f;
        TimeScale = 1f;
    }
}
