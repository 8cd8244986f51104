namespace Engine;

/// <summary>The game's sound effects, one per kind of event a player should hear.</summary>
public enum SoundCue
{
    BlockPickup,
    Coin,
    BrickLaid,
    Purchase,
    LevelUp,
    Hit,
    Death,
    RecruitJoined,
    Click,
    Win,
    Lose,
}
