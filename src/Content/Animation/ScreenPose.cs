using Engine;
using S = Content.Animation.AnimationStateNames;

namespace Content.Animation;

/// <summary>
/// The look of a full-screen panel from its animator: fading in while it shows, out while it hides, and
/// out of sight (neither drawn nor hit) once hidden or switched off with "No". Sits on the screen's
/// object next to its animator and its UI element.
/// </summary>
public sealed class ScreenPose : Component
{
    private Animator? _animator;
    private UIElement? _element;

    protected override void OnEnabled()
    {
        _animator = GetComponent<Animator>();
        _element = GetComponent<UIElement>();
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    /// <summary>The panel's alpha for a state of the screen controller at a normalised time.</summary>
    public static float AlphaFor(string state, float normalizedTime) => state switch
    {
        S.Shown => MathX.Clamp01(normalizedTime),
        S.Hiding => 1f - MathX.Clamp01(normalizedTime),
        _ => 0f,
    };

    private void Apply()
    {
        if (_animator is null || _element is null) return;
        string state = _animator.CurrentStateName;
        _element.Alpha = AlphaFor(state, _animator.NormalizedTime);
        // A hiding panel still takes taps until its end, as the player still sees it.
        _element.Visible = state is S.Shown or S.Hiding;
    }
}
