using System.Numerics;

namespace Content.Data;

/// <summary>The follow view: where it sits relative to the player, its field of view and how softly it follows.</summary>
public sealed record CameraSettings(Vector3 Offset, float FieldOfView, float Damping);
