/*
 * Setup builds one world that both benchmarks step, so the camera angle and the index of the next
 * fighter to hit carry on from one call to the next. Each frame moves the camera before stepping
 * the world, which leaves the bars a new direction to face. The hit variant adds one point of
 * damage ahead of the same frame, so the difference between the two results is the cost of a
 * changed bar.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Components._ProgressComponents.Health;
using Engine;
using UI.DisplayParameters;

namespace Bench;

/// <summary>
/// A frame of a battlefield's health bars: sixty fighters, each bar turning to a camera that circles
/// them. Turning the bars must allocate nothing; a frame with a hit also eases a fill and writes a number.
/// </summary>
[MemoryDiagnoser]
public class HealthBarBench
{
    private const int Fighters = 60;

    private World _world = null!;
    private Camera _camera = null!;
    private readonly HealthComponent[] _health = new HealthComponent[Fighters];
    private float _angle;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(5) { ErrorLog = null };
        _world.Load(w =>
        {
            _camera = w.CreateObject("camera").AddComponent<Camera>();
            for (int i = 0; i < Fighters; i++) _health[i] = BuildFighter(w, i);
        });
        for (int i = 0; i < 10; i++) Frame();
    }

    private static HealthComponent BuildFighter(World w, int i)
    {
        SceneObject body = w.CreateObject("fighter");
        // Rows of eight, 3 m apart: fighter 59 has column 59 % 8 = 3 and row 59 / 8 = 7, so it
        // stands at (9, 0, 21).
        body.Transform.Position = new Vector3(i % 8 * 3f, 0f, i / 8 * 3f);
        var health = new HealthComponent { _maxCount = 1_000_000 };
        body.AddComponent(health);
        SceneObject bar = w.CreateObject("bar", body.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        bar.AddComponent(new DisplayHealth
        {
            _healthComponent = health,
            _background = w.CreateObject("background", bar.Transform).AddComponent<Image>(),
            _slider = w.CreateObject("fill", bar.Transform).AddComponent<Image>(),
            _text = w.CreateObject("number", bar.Transform).AddComponent<Label>(),
        });
        return health;
    }

    private void Frame()
    {
        _angle += 0.02f;
        _camera.Transform.Position = new Vector3(12f + 30f * MathF.Cos(_angle), 20f, 12f + 30f * MathF.Sin(_angle));
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void BarsFacingTheCamera() => Frame();

    [Benchmark]
    public void FrameWithOneHit()
    {
        _health[_next].Hit(1);
        // Wraps from 59 to 0, spreading the hits evenly over the fighters.
        _next = (_next + 1) % Fighters;
        Frame();
    }
}
