namespace Engine;

/// <summary>What an animator parameter holds: a flag the game keeps set, or a one-shot trigger.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Trigger,
}
