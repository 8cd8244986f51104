namespace Content.Data;

/// <summary>How islands are sized and behave, shared by every level.</summary>
/// <param name="Coefficient">Rim model size relative to the radius.</param>
/// <param name="CoefficientCollider">Trigger volume radius relative to the radius.</param>
/// <param name="ClaimDuration">Seconds the colour takes to change when a leader claims a free island.</param>
/// <param name="DespawnCoefficient">Radius, relative to the island's, inside which bridge slots are taken back.</param>
public sealed record IslandSettings(float Coefficient, float CoefficientCollider, float ClaimDuration, float DespawnCoefficient);
