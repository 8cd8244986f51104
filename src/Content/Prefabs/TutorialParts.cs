using Core.Characters.Player;
using Core.Environment.Building;

namespace Content.Prefabs;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>The pieces of a built level that its tutorial points at and listens to.</summary>
/// <param name="Sites">The level's building sites, in the order of its file.</param>
public sealed record TutorialParts(Player Player, IReadOnlyList<NoBuilding> Sites, Tower PlayerTower, Tower RivalTower);
