namespace Engine;

/// <summary>How a level ended, as the analytics events carry it.</summary>
public enum LevelFinishResult
{
    Win = 0,
    Lose = 1,
    ManualRestart = 2,
}
