using Core.Components.DataTowers;
using Core.Environment.Building;
using Engine;

namespace Content.Prefabs;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>What <see cref="LevelTowersRecipe"/> put into a level, for the level and the rival to reach.</summary>
/// <param name="PlayerMain">The player's main tower; its level loads when the level starts.</param>
/// <param name="RivalMain">The rival's main tower.</param>
/// <param name="PlayerData">The player's purchasing data (catalogue and bag).</param>
/// <param name="RivalData">The rival's purchasing data; the rival's record takes it.</param>
/// <param name="Sites">The building sites, in the order they were asked for.</param>
public sealed record LevelTowers(Tower PlayerMain, Tower RivalMain, DataTowers PlayerData, DataTowers RivalData, IReadOnlyList<NoBuilding> Sites);
