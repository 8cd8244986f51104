using Content.Data;
using Content.Prefabs;

namespace Game.Tests.Fixtures;

/// <summary>
/// The catalogue the rigs build their characters and towers from: the game's own recipes over the game's
/// data, read once. A catalogue holds templates of the world it first built them in, so every rig gets a
/// fresh one; the numbers a test relies on are set on the built parts by the rig itself, never read from
/// the data, so tuning data/ moves no test.
/// </summary>
internal static class RigCatalog
{
    private static readonly Lazy<GameData> Data = new(() => GameDataLoader.LoadDefault());

    public static GameData GameData => Data.Value;

    public static Catalog Fresh() => new(Data.Value);
}
