namespace Engine;

/// <summary>One test a transition needs to pass, on a parameter found by its index in the controller.</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode);
