namespace Content.Data;

/// <summary>The game-wide tunables of data/assets/settings.json.</summary>
public sealed record SettingsDef(
    IslandSettings Island,
    BridgeSettings Bridge,
    CharacterSettings Player,
    CharacterSettings Rival,
    ItemSettings Items,
    CameraSettings Camera);
