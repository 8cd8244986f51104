namespace Engine;

/// <summary>A named moment of a clip, in seconds from the clip's start.</summary>
public readonly record struct AnimationClipEvent(float Time, string Name);
