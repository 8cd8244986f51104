namespace Engine;

/// <summary>What a tween slot drives; decides how its values are read at start and written each frame.</summary>
internal enum TweenKind
{
    Float,
    FloatWithState,
    Color,
    ColorWithState,
    MaterialColor,
    MaterialAlpha,
    Move,
    LocalMove,
    Scale,
    Rotate,
    LookAt,
    LocalRotateBy,
    ShakeScale,
    Sequence,
}
