using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Cache;

namespace Bench;

/// <summary>
/// A frame of a player running under a joystick that sweeps round in a circle, so that the state
/// machine, the turn and the agent move all run every frame; a running player must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerRunBench
{
    private World _world = null!;
    private Joystick _joystick = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        LumoCacheCore.Reset();
        _world = new World(3) { ErrorLog = null };
        _world.Load(w =>
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            w.CreateObject("island").AddComponent(new NavWalkableDisc { Radius = 40f });
            _joystick = w.CreateObject("joystick").AddComponent<Joystick>();
            BenchPlayer.Build(w, _joystick);
        });
        _world.Navigation.Rebuild();
        for (int i = 0; i < 10; i++) Frame();
    }

    private void Frame()
    {
        _angle += 0.05f;
        _joystick.Horizontal = MathF.Cos(_angle);
        _joystick.Vertical = MathF.Sin(_angle);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void RunningFrame() => Frame();
}
