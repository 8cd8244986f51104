namespace Engine;

/// <summary>A state of a controller: the clip it plays and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, int index)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public int Index { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>A transition from this state to <paramref name="target"/>; add its conditions or exit time to it.</summary>
    public AnimatorTransition AddTransition(AnimatorState target)
    {
        Controller.ThrowIfSealed();
        var t = new AnimatorTransition(Controller, target);
        _transitions.Add(t);
        return t;
    }
}
