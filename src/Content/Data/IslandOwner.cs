namespace Content.Data;

/// <summary>Who an island belongs to when the level starts.</summary>
public enum IslandOwner
{
    None,
    Player,
    Rival,
}
