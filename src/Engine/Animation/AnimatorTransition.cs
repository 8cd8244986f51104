namespace Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="Target"/>: taken when all its conditions hold
/// and, if it has an exit time, once the current clip has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        _controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>The normalised time of the source clip from which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string boolName, bool value = true)
    {
        int index = _controller.RequireParameter(boolName, AnimatorParameterKind.Bool);
        _conditions.Add(new AnimatorCondition(index, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));
        return this;
    }

    public AnimatorTransition OnTrigger(string triggerName)
    {
        int index = _controller.RequireParameter(triggerName, AnimatorParameterKind.Trigger);
        _conditions.Add(new AnimatorCondition(index, AnimatorConditionMode.Trigger));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        _controller.ThrowIfSealed();
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        _controller.ThrowIfSealed();
        CanTransitionToSelf = true;
        return this;
    }
}
