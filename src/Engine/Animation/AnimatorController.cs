namespace Engine;

/// <summary>The states, transitions and clips of an animator, defined in code by the content.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;

    public string Name { get; }
}
