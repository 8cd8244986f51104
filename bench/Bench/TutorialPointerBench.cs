/*
 * Measures one world step, with allocations, over arrows parented to a moving walker and markers
 * that hold a camera. Setup builds the scene and runs ten frames before the measurement; Frame
 * moves the walker first and then steps the world, so each call carries on from the angle the last
 * one left. Setup and Cleanup both reset LumoCacheCore, whose state is static and so outlives the
 * world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Base.Tutorial;
using Engine;
using Kiv.Global.Cache;

namespace Bench;

/// <summary>
/// A frame of the tutorial's pointers: twenty arrows riding with a walker that circles their targets
/// (crossing the 3-unit hide distance) and ten markers bobbing and turning to the camera. The late pass
/// that turns them must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TutorialPointerBench
{
    private const int Arrows = 20;
    private const int Markers = 10;

    private World _world = null!;
    private Transform _walker = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        LumoCacheCore.Reset();
        _world = new World(3) { ErrorLog = null };
        _world.Load(w =>
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            var camera = w.CreateObject("camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 15f, -12f);
            _walker = w.CreateObject("walker").Transform;
            for (int i = 0; i < Arrows; i++)
            {
                Transform target = w.CreateObject("target").Transform;
                // Integer division lays the targets out five to a row, 2 units apart: i = 7 lands
                // at (4, 0, 2), the last at (8, 0, 6).
                target.Position = new Vector3(i % 5 * 2f, 0f, i / 5 * 2f);
                SceneObject o = w.CreateObject("arrow", _walker);
                var arrow = new ArrowDirection { _image = new Image() };
                o.AddComponent(arrow._image);
                o.AddComponent(arrow);
                o.AddComponent<LumoCacheInstallMachine>();
                arrow.SetTarget(target);
            }
            for (int i = 0; i < Markers; i++)
            {
                SceneObject o = w.CreateObject("marker");
                o.Transform.Position = new Vector3(i * 3f, 2f, 8f);
                o.AddComponent<Image>();
                o.AddComponent(new ArrowHere { _camera = camera, posY = 3f, _duration = 0.6f });
                o.AddComponent<LumoCacheInstallMachine>();
            }
        });
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Radians per frame, so a lap takes about 126 frames whatever the step length.
        _angle += 0.05f;
        // The circle has radius 6 around (4, 0, 4), the spot of target 12, which therefore stays 6
        // units away while the others come nearer and recede.
        _walker.Position = new Vector3(4f + 6f * MathF.Cos(_angle), 0f, 4f + 6f * MathF.Sin(_angle));
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => LumoCacheCore.Reset();
}
