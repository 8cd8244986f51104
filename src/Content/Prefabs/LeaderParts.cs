using Core.Characters._Base;
using Engine;

namespace Content.Prefabs;

/// <summary>What a leader's recipe hands back besides the character itself, for the level and the tests to reach.</summary>
public sealed record LeaderParts(Character Character, SceneObject Collector, SceneObject Fighting, Transform Stack);
