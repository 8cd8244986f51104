namespace Content.Data;

/// <summary>Bridge bricks: spacing along the bridge (the default for bridges that set none) and width.</summary>
public sealed record BridgeSettings(float Offset, float Width);
