namespace Engine;

/// <summary>A named parameter of a controller; <see cref="Id"/> is <see cref="Animator.StringToHash"/> of the name.</summary>
public readonly record struct AnimatorParameter(string Name, int Id, AnimatorParameterKind Kind, bool DefaultValue);
