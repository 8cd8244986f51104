using System.Numerics;

namespace Content.Data;

/// <summary>
/// The follow view: where it sits relative to the player, its field of view, how softly it follows, and
/// how far ahead (+z, toward the rival) of the player it centres, so the way forward is on screen rather
/// than the empty sea behind the player's own island.
/// </summary>
public sealed record CameraSettings(Vector3 Offset, float FieldOfView, float Damping, float LookAhead = 0f);
