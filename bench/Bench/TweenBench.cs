/*
 * Builds 1,000 objects with one looping tween or sequence each, then measures them in two ways:
 * TweensOneFrame steps the tween system alone, WorldFrame the whole world. Both share one world
 * that keeps advancing between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A frame of a world with 1,000 running tweens of every common kind; a running tween must allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private sealed class Gauge : Component
    {
        public float Value;
    }

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(7) { ErrorLog = null };
        _world.Load(w =>
        {
            for (int i = 0; i < 1000; i++)
            {
                SceneObject o = w.CreateObject($"o{i}", new Vector3(i, 0f, 0f));
                Transform t = o.Transform;
                // The remainder spreads the kinds evenly: 167 objects for each of cases 0 to 3,
                // 166 for case 4 and for the default.
                switch (i % 6)
                {
                    case 0: t.DoMove(new Vector3(i, 5f, 3f), 1f).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: t.DoLocalRotateBy(new Vector3(0f, 360f, 0f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                    case 2: t.DoShakeScale(1f, new Vector3(0.5f)).SetLoops(-1); break;
                    case 3:
                        Gauge g = o.AddComponent<Gauge>();
                        // The gauge is passed in as an argument and the lambda is static, so it
                        // captures nothing and needs no closure.
                        w.Tweens.Float(g, g, 0f, 1f, 0.7f, static (x, v) => x.Value = v).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 4:
                        w.Tweens.Sequence().Append(t.DoMoveY(2f, 0.5f)).Append(t.DoMoveY(0f, 0.5f)).SetLoops(-1, LoopType.Yoyo);
                        break;
                    default: t.DoScale(2f, 0.8f).SetLoops(-1, LoopType.Yoyo); break;
                }
            }
        });
        // Ten steps run here so that first-frame work falls outside the measurement.
        for (int i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void TweensOneFrame() => _world.Tweens.Step(1f / 60f);

    [Benchmark]
    public void WorldFrame() => _world.Step(1f / 60f);
}
