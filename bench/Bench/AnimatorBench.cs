/*
 * Times two slices of a frame on one shared world: the animation step alone, and an input feed
 * followed by the canvas layout. Setup fills that world, sets the animator flags and steps it ten
 * times before measuring starts. The benchmarks call the subsystems directly instead of
 * World.Step, so physics and the other parts of a whole step stay out of the figures. State
 * carries over between invocations: animators keep advancing, and the pointer button flips on each
 * UI pass.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Animation;
using Engine;

namespace Bench;

/// <summary>
/// A frame of 500 fighters' animators (a third attacking, so clip events fire into a listener), and the
/// layout plus pointer routing of a HUD of 200 world-anchored bars and 20 buttons: none may allocate.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private sealed class Listener : Component
    {
        public int Blows;

        protected override void OnAnimationEvent(string name)
        {
            if (name == AnimationEventNames.Attack) Blows++;
        }
    }

    private sealed class Source : IInputSource
    {
        /// <summary>
        /// Flipped by the UI benchmark before each feed; the other inputs return constants, so this
        /// is what changes from one pass to the next.
        /// </summary>
        public bool Down;

        public bool IsKeyDown(InputKey key) => key == InputKey.D;

        public Vector2 LeftStick => new(0.3f, 0f);

        public Vector2 PointerPosition => new(300f, 200f);

        public bool PointerDown => Down;

        public ReadOnlySpan<char> TypedText => default;

        public Vector2 ScreenSize => new(1920f, 1080f);
    }

    private World _world = null!;
    private UICanvas _canvas = null!;
    private readonly Source _source = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(3) { ErrorLog = null };
        _world.Load(w =>
        {
            SceneObject cam = w.CreateObject("camera", new Vector3(0f, 20f, -20f));
            cam.Transform.Rotation = MathX.Euler(45f, 0f, 0f);
            cam.AddComponent<Camera>();
            SceneObject canvasObj = w.CreateObject("canvas");
            _canvas = canvasObj.AddComponent<UICanvas>();
            for (int i = 0; i < 500; i++)
            {
                // Integer division lays the fighters out 25 to a row, 20 rows deep: i = 499 lands
                // at x = 24, z = 19.
                SceneObject f = w.CreateObject($"fighter{i}", new Vector3(i % 25, 0f, i / 25));
                var a = new Animator { Controller = AnimatorControllers.Fighter() };
                f.AddComponent(a);
                f.AddComponent<Listener>();
                if (i < 200)
                {
                    SceneObject bar = w.CreateObject($"bar{i}", canvasObj.Transform);
                    UIElement e = bar.AddComponent<UIElement>();
                    e.WorldAnchor = f.Transform;
                    e.WorldOffset = new Vector3(0f, 2f, 0f);
                    bar.AddComponent<Slider>().Value = 0.7f;
                }
            }
            for (int i = 0; i < 20; i++)
            {
                SceneObject b = w.CreateObject($"button{i}", canvasObj.Transform);
                // Buttons sit 30 units apart, from x = -300 for i = 0 to x = 270 for i = 19.
                b.AddComponent<UIElement>().AnchoredPosition = new Vector2(i * 30f - 300f, -200f);
                b.AddComponent<Button>().OnClick.AddListener(static () => { });
            }
        });
        List<Animator> animators = new();
        _world.FindObjectsOfType(animators);
        for (int i = 0; i < animators.Count; i++)
        {
            // Of 500 animators, 167 attack (indexes 0, 3, ... 498), 167 run, and the remaining 166
            // get no flag.
            if (i % 3 == 0) animators[i].SetBool(Animator.StringToHash(AnimationParameterNames.IsAttack), true);
            else if (i % 3 == 1) animators[i].SetBool(Animator.StringToHash(AnimationParameterNames.IsRunning), true);
        }
        for (int i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void AnimatorsOneFrame() => _world.Animation.Step(1f / 60f);

    [Benchmark]
    public void UiLayoutAndPointer()
    {
        // Toggling before the feed makes successive passes alternate between pressed and released,
        // so both pointer edges are exercised. Layout comes after the feed because it takes its
        // screen size from the world's input.
        _source.Down = !_source.Down;
        _world.Input.Feed(_source);
        _canvas.Layout(_world.Input.ScreenSize);
    }
}
