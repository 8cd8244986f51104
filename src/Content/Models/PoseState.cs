namespace Content.Models;

/// <summary>The poses a character figure can hold; the figure's animator state picks one.</summary>
public enum PoseState
{
    Idle,
    Run,
    Attack,
    Death,
    Dance,
    Crying,
}
