using System.Numerics;

namespace Engine;

/// <summary>
/// The light, sky and sea a scene is drawn in. The game's data supplies it; a renderer reads it and
/// keeps no colours of its own, so that the sky behind the sea and the haze the land fades into are one colour.
/// </summary>
/// <param name="Sky">What shows behind everything, and the colour far land and sea fade into.</param>
/// <param name="HazeStart">Distance from the eye where fading into the sky begins.</param>
/// <param name="HazeEnd">Distance where the fade reaches <paramref name="HazeAmount"/>.</param>
/// <param name="HazeAmount">How far the farthest things are mixed into the sky, 0 to 1.</param>
/// <param name="SunDirection">Toward the sun, in game space (y up, +z forward).</param>
/// <param name="Sun">The sun's colour, already scaled by its strength.</param>
/// <param name="AmbientAbove">Light from the sky on faces pointing up, already scaled.</param>
/// <param name="AmbientBelow">Light on faces pointing down, already scaled.</param>
/// <param name="SeaDeep">Open water.</param>
/// <param name="SeaShallow">The lagoon around a shore.</param>
/// <param name="Foam">The surf along a beach.</param>
/// <param name="Shadow">The blob shadows under characters and items; alpha is their darkest opacity.</param>
public sealed record SceneLook(
    Color4 Sky,
    float HazeStart,
    float HazeEnd,
    float HazeAmount,
    Vector3 SunDirection,
    Color4 Sun,
    Color4 AmbientAbove,
    Color4 AmbientBelow,
    Color4 SeaDeep,
    Color4 SeaShallow,
    Color4 Foam,
    Color4 Shadow);
