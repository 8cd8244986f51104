/*
 * Checks that TowerReader loads the shipped tower file with its cross-references intact, and that
 * it refuses damaged or missing data with a one-line message. Each named case pairs an edit of the
 * JSON with the start of the message it must cause. The theory applies the edit to a copy of the
 * data, loads that copy and compares; the missing-file test deletes the file from its copy
 * instead.
 */
using System.Text.Json.Nodes;
using Content.Data;
using Content.Models;

namespace Content.Tests.Data;

public class TowerDataTests
{
    [Fact]
    public void The_tower_file_loads_with_a_main_tower_and_catalogues_for_both_sides()
    {
        TowerAssets towers = TowerReader.LoadDefault();

        Assert.Equal(TowerLook.Main, towers.Spawners["main"].Look);
        Assert.All(towers.Spawners.Values, k => Assert.NotEmpty(k.Levels));
        Assert.All(towers.Defences.Values, k => Assert.NotEmpty(k.Levels));
        // A catalogue entry names its tower by key, and that key may belong to either the spawners
        // or the defences.
        foreach (string side in new[] { "player", "rival" })
            Assert.All(towers.Catalogues[side], e => Assert.True(towers.Spawners.ContainsKey(e.Tower) || towers.Defences.ContainsKey(e.Tower)));
    }

    public static TheoryData<string> Breakages => new(Cases.Keys);

    /// <summary>
    /// Numeric cases step outside a range the message spells out: a reach of 1.5 is over the limit
    /// of 1. The barracks case damages the second level, so the path must say levels[1]. The
    /// duplicate name uses DeepClone because a JsonNode can have only one parent, and assigning the
    /// attached node itself would throw.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Damage, string Message)> Cases = new()
    {
        ["unknown tower in a catalogue"] = (j => j["catalogues"]!["player"]![0]!["tower"] = "castle",
            "data/assets/towers.json: $.catalogues.player[0].tower: no tower \"castle\""),
        ["tower without levels"] = (j => j["defence"]!["archery"]!["levels"] = new JsonArray(),
            "data/assets/towers.json: $.defence.archery.levels: must not be empty"),
        ["spawning every frame"] = (j => j["spawner"]!["barracks"]!["levels"]![1]!["timeSpawn"] = 0,
            "data/assets/towers.json: $.spawner.barracks.levels[1].timeSpawn: must be from 1 to 3600, got 0"),
        ["tower without health"] = (j => j["spawner"]!["main"]!["levels"]![0]!["health"] = 0,
            "data/assets/towers.json: $.spawner.main.levels[0].health: must be from 1 to 1000000, got 0"),
        ["archer standing still"] = (j => j["defence"]!["archery"]!["levels"]![0]!["speed"] = 0,
            "data/assets/towers.json: $.defence.archery.levels[0].speed: must be from 0.05 to 10, got 0"),
        ["one name for two kinds"] = (j => j["defence"]!["barracks"] = j["defence"]!["archery"]!.DeepClone(),
            "data/assets/towers.json: $.defence.barracks: \"barracks\" is already a spawner tower"),
        ["unknown look"] = (j => j["spawner"]!["main"]!["look"] = "pagoda",
            "data/assets/towers.json: $.spawner.main.look: unknown \"pagoda\""),
        ["reach past the island"] = (j => j["tuning"]!["reachCoefficient"] = 1.5,
            "data/assets/towers.json: $.tuning.reachCoefficient: must be from 0.05 to 1, got 1.5"),
        ["misspelt field"] = (j => j["tuning"]!["pumpingSped"] = 1,
            "data/assets/towers.json: $.tuning.pumpingSped: unknown field"),
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Damaged_tower_data_fails_with_one_line_naming_file_path_and_problem(string breakage)
    {
        using var copy = new DataCopy();
        (Action<JsonNode> damage, string message) = Cases[breakage];
        // The edit must come before the load below, which reads the file from the copy's root.
        copy.Edit(TowerReader.TowersFile, damage);

        var e = Assert.Throws<ContentException>(() => TowerReader.Load(copy.Root));

        Assert.StartsWith(message, e.Message);
        // StartsWith would let extra lines follow the expected text, so the single-line rule needs
        // its own check.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_tower_file_is_named()
    {
        using var copy = new DataCopy();
        File.Delete(copy.PathOf(TowerReader.TowersFile));

        var e = Assert.Throws<ContentException>(() => TowerReader.Load(copy.Root));

        // With no file there is no field to point at, so the path is the bare root "$"; here the
        // whole message is compared, not just its start.
        Assert.Equal("data/assets/towers.json: $: file not found", e.Message);
    }
}
