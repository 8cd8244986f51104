using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// Moves a figure's parts to match what its animator plays: idle, run, attack, death, dance or crying.
/// The animator (on this object or a parent) names the state and how far its clip has run; a figure
/// without one follows <see cref="State"/>, and notices on its own when its object is being moved.
/// </summary>
[PictureOnly]
public sealed class CharacterPose : Component
{
    internal Transform? _hips;
    internal Transform? _body;
    internal Transform? _head;
    internal Transform? _armLeft;
    internal Transform? _armRight;
    internal Transform? _legLeft;
    internal Transform? _legRight;
    internal Transform? _hand;
    internal Transform? _back;

    /// <summary>
    /// How far around the figure's middle it may show, in metres at scale 1: a raised weapon included, and
    /// a margin for the camera moving before the next picture, so no figure is seen stiff at the screen's edge.
    /// </summary>
    private const float ShownRadius = 3f;

    /// <summary>Snappiness of the blend toward each new pose; high enough to read instantly, low enough not to pop.</summary>
    internal float _blendRate = 18f;

    private Animator? _animator;
    private bool _animatorUnusable;
    private string? _lastStateName;
    private PoseState _animatorState;
    private PoseState _current;
    private float _clock;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private float _moveSpeed;
    private bool _unseen;

    /// <summary>The pose to hold when no animator drives the figure. Idle turns into a run while the figure moves.</summary>
    public PoseState State { get; set; }

    /// <summary>The pose shown this frame.</summary>
    public PoseState Current => _current;

    /// <summary>Where the carried blocks stack on the figure's back.</summary>
    public Transform? Back => _back;

    /// <summary>The right hand; the held weapon hangs here.</summary>
    public Transform? Hand => _hand;

    /// <summary>Which pose an animator state stands for, by the words its name uses.</summary>
    public static PoseState FromStateName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return PoseState.Idle;
        if (name.Contains("death", StringComparison.OrdinalIgnoreCase) || name.Contains("die", StringComparison.OrdinalIgnoreCase) ||
            name.Contains("dead", StringComparison.OrdinalIgnoreCase)) return PoseState.Death;
        if (name.Contains("attack", StringComparison.OrdinalIgnoreCase) || name.Contains("hit", StringComparison.OrdinalIgnoreCase) ||
            name.Contains("shoot", StringComparison.OrdinalIgnoreCase)) return PoseState.Attack;
        if (name.Contains("dance", StringComparison.OrdinalIgnoreCase) || name.Contains("win", StringComparison.OrdinalIgnoreCase)) return PoseState.Dance;
        if (name.Contains("cry", StringComparison.OrdinalIgnoreCase) || name.Contains("lose", StringComparison.OrdinalIgnoreCase)) return PoseState.Crying;
        if (name.Contains("run", StringComparison.OrdinalIgnoreCase) || name.Contains("walk", StringComparison.OrdinalIgnoreCase) ||
            name.Contains("move", StringComparison.OrdinalIgnoreCase)) return PoseState.Run;
        return PoseState.Idle;
    }

    /// <summary>Seconds one cycle of a pose takes when the figure keeps its own clock.</summary>
    public static float CycleSeconds(PoseState state) => state switch
    {
        PoseState.Run => 0.6f,
        PoseState.Attack => 0.5f,
        PoseState.Death => 0.8f,
        PoseState.Dance => 1.2f,
        PoseState.Crying => 1.4f,
        _ => 2.4f,
    };

    protected override void OnLateFrame()
    {
        // A pose only serves the picture: none for a figure off screen (a world nothing draws never calls this).
        Transform t = Transform;
        float scale = t.LossyScale.Y;
        if (!World.View.Sees(t.Position + new Vector3(0f, CharacterModel.HipHeight * scale, 0f), ShownRadius * MathF.Abs(scale)))
        {
            _unseen = true;
            return;
        }
        if (_unseen)
        {
            // Back in view: its movement is measured afresh, not across the frames it was away.
            _unseen = false;
            _hasLastPosition = false;
        }
        float dt = Time.DeltaTime;
        TrackMovement(dt);
        PoseState state;
        float n;
        if (TryReadAnimator(out PoseState animState, out float animTime))
        {
            state = animState;
            n = animTime;
            if (state != _current) _current = state;
        }
        else
        {
            state = State;
            if (state == PoseState.Idle && _moveSpeed > 0.5f) state = PoseState.Run;
            if (state != _current)
            {
                _current = state;
                _clock = 0f;
            }
            _clock += dt / CycleSeconds(state);
            n = _clock;
        }
        Apply(state, n, dt);
    }

    private void TrackMovement(float dt)
    {
        Vector3 p = Transform.Position;
        if (_hasLastPosition && dt > 0f)
        {
            Vector3 d = p - _lastPosition;
            d.Y = 0f;
            float speed = d.Length() / dt;
            // Smoothed so a single still frame does not flicker the legs.
            _moveSpeed += (speed - _moveSpeed) * MathX.Clamp01(dt * 10f);
        }
        _lastPosition = p;
        _hasLastPosition = true;
    }

    private bool TryReadAnimator(out PoseState state, out float normalizedTime)
    {
        state = PoseState.Idle;
        normalizedTime = 0f;
        if (_animatorUnusable) return false;
        if (!_animator.Exists()) _animator = SceneObject.GetComponentInParent<Animator>(includeInactive: true);
        if (_animator is null || _animator.Controller is null) return false;
        try
        {
            string name = _animator.CurrentStateName;
            if (!ReferenceEquals(name, _lastStateName))
            {
                _lastStateName = name;
                _animatorState = FromStateName(name);
            }
            state = _animatorState;
            normalizedTime = _animator.NormalizedTime;
            return true;
        }
        catch (NotImplementedException)
        {
            // An engine without a working animator: keep the figure's own clock for good.
            _animatorUnusable = true;
            return false;
        }
    }

    private void Apply(PoseState state, float n, float dt)
    {
        float tau = MathF.PI * 2f;
        float phase = n * tau;
        float hipY = CharacterModel.HipHeight;
        Vector3 root = Vector3.Zero, rootPos = Vector3.Zero, body = Vector3.Zero, head = Vector3.Zero;
        Vector3 armL = new(0f, 0f, -5f), armR = new(0f, 0f, 5f), legL = Vector3.Zero, legR = Vector3.Zero;

        switch (state)
        {
            case PoseState.Run:
            {
                float s = MathF.Sin(phase);
                legL.X = 42f * s;
                legR.X = -42f * s;
                armL.X = -38f * s;
                armR.X = 38f * s;
                body.X = 10f;
                hipY += 0.07f * MathF.Abs(MathF.Cos(phase));
                break;
            }
            case PoseState.Attack:
            {
                float k = n - MathF.Floor(n);
                float swing = k < 0.35f ? Smooth(k / 0.35f) * -150f
                    : k < 0.6f ? -150f + Smooth((k - 0.35f) / 0.25f) * 160f
                    : 10f - Smooth((k - 0.6f) / 0.4f) * 10f;
                armR.X = swing;
                body.Y = k < 0.35f ? -20f * Smooth(k / 0.35f) : -20f + 35f * Smooth(MathX.Clamp01((k - 0.35f) / 0.25f));
                body.X = k < 0.35f ? -5f : 12f;
                legL.X = -15f;
                legR.X = 15f;
                break;
            }
            case PoseState.Death:
            {
                float k = Smooth(MathX.Clamp01(n));
                root.X = -90f * k;
                rootPos.Y = 0.2f * k;
                armL.Z = -70f * k;
                armR.Z = 70f * k;
                head.X = -15f * k;
                break;
            }
            case PoseState.Dance:
            {
                float s = MathF.Sin(phase * 2f);
                rootPos.Y = 0.3f * MathF.Abs(MathF.Sin(phase));
                root.Y = n * 180f;
                armL = new Vector3(-160f + 15f * s, 0f, -20f);
                armR = new Vector3(-160f - 15f * s, 0f, 20f);
                legL.X = 20f * s;
                legR.X = -20f * s;
                head.Z = 10f * s;
                break;
            }
            case PoseState.Crying:
            {
                float sob = MathF.Sin(phase * 4f);
                body.X = 28f + 3f * sob;
                head.X = 25f;
                armL = new Vector3(-70f, 0f, 25f);
                armR = new Vector3(-70f, 0f, -25f);
                hipY -= 0.06f;
                legL.X = -10f;
                legR.X = -10f;
                break;
            }
            default:
            {
                float breath = MathF.Sin(phase);
                hipY += 0.015f * breath;
                armL.Z -= 3f * breath;
                armR.Z += 3f * breath;
                head.X = 3f * breath;
                break;
            }
        }

        float blend = 1f - MathF.Exp(-_blendRate * dt);
        Blend(Transform, root, blend);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, rootPos, blend);
        if (_hips is not null) _hips.LocalPosition = Vector3.Lerp(_hips.LocalPosition, new Vector3(0f, hipY, 0f), blend);
        Blend(_body, body, blend);
        Blend(_head, head, blend);
        Blend(_armLeft, armL, blend);
        Blend(_armRight, armR, blend);
        Blend(_legLeft, legL, blend);
        Blend(_legRight, legR, blend);
    }

    private static void Blend(Transform? t, Vector3 euler, float blend)
    {
        if (t is null) return;
        t.LocalRotation = Quaternion.Slerp(t.LocalRotation, MathX.Euler(euler), blend);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
