using System.Numerics;
using Engine;

namespace Engine.Tests.Fixtures;

/// <summary>
/// A headless world for tests: build a small scene in code, step frames of a fixed length, read the
/// state. Hook failures fail the test instead of being logged.
/// </summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(ulong seed = 1)
    {
        World = new World(seed) { RethrowHookErrors = true, ErrorLog = null };
    }

    public World World { get; }

    public GameTime Time => World.Time;

    /// <summary>Loads a scene built by <paramref name="build"/>, as the game does at start.</summary>
    public TestWorld Load(Action<World> build)
    {
        World.Load(build);
        return this;
    }

    /// <summary>An object made at run time (hooks run at once), with the given components in order.</summary>
    public SceneObject Spawn(string name, Vector3 position = default, Transform? parent = null, params Component[] components)
    {
        SceneObject obj;
        using (World.BeginBuild())
        {
            obj = World.CreateObject(name, parent);
            obj.Transform.Position = position;
            foreach (Component c in components) obj.AddComponent(c);
        }
        return obj;
    }

    public T Spawn<T>(string name = "object", Vector3 position = default) where T : Component, new()
    {
        var c = new T();
        Spawn(name, position, null, c);
        return c;
    }

    public void Step(int frames = 1, float frameSeconds = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(frameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = Frame)
    {
        double end = World.Time.Time + seconds - 1e-5;
        while (World.Time.Time < end) World.Step(frameSeconds);
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/> of game time;
    /// the failure adds what <paramref name="state"/> says of the world then, so it names its cause.
    /// </summary>
    public void StepUntil(Func<bool> done, float maxSeconds = 30f, float frameSeconds = Frame, Func<string>? state = null)
    {
        double end = World.Time.Time + maxSeconds;
        while (!done())
        {
            if (World.Time.Time > end)
            {
                string why = state is null ? "" : Environment.NewLine + state();
                throw new Xunit.Sdk.XunitException($"Condition not met within {maxSeconds} s of game time.{why}");
            }
            World.Step(frameSeconds);
        }
    }
}
