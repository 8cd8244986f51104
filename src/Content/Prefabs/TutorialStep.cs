using Engine;

namespace Content.Prefabs;

/// <summary>
/// One step of a level's tutorial: the goal its pointer shows and how the step learns that the goal is met
/// (an event of the game that the course hears while it is enabled, or a look when the step begins, for a
/// goal met before its turn).
/// </summary>
public sealed class TutorialStep
{
    public TutorialStep(string name, Transform goal)
    {
        Name = name;
        Goal = goal;
    }

    /// <summary>One of <see cref="TutorialSteps"/>.</summary>
    public string Name { get; }

    /// <summary>What the pointer shows; an earlier step may move it to where its goal turned out to be.</summary>
    public Transform Goal { get; set; }

    /// <summary>Whether the goal is met already when the step's turn comes.</summary>
    internal Func<bool>? IsMet { get; set; }

    /// <summary>Subscribes to the event that meets the goal; the course calls it when enabled.</summary>
    internal Action? Watch { get; set; }

    /// <summary>Undoes <see cref="Watch"/>; the course calls it when disabled.</summary>
    internal Action? Unwatch { get; set; }

    /// <summary>A zone switched on when the step begins, whose entry meets the goal.</summary>
    internal SceneObject? Zone { get; set; }
}
