/*
 * Checks that RecruitReader accepts the shipped recruits file and rejects damaged ones with a
 * precise message. Each named case changes one field in a copy of the data, and the theory loads
 * that copy and compares the start of the exception's message.
 */
using System.Text.Json.Nodes;
using Content.Data;

namespace Content.Tests.Data;

public class RecruitReaderTests
{
    /// <summary>
    /// Loaded once for the class; the tests only read it, mainly for the weapons that recruits may
    /// name.
    /// </summary>
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    [Fact]
    public void The_shipped_recruits_file_reads_for_both_sides()
    {
        RecruitsDef recruits = RecruitReader.Load(ContentFolder.Find(), Data.Weapons);

        Assert.True(recruits.Player.ChaseRadius >= recruits.Player.FightRadius);
        Assert.Contains(recruits.Rival.Weapon, Data.Weapons.Keys);
        Assert.InRange(recruits.Player.AdditionalCoin.Max, 0, 25);
    }

    public static TheoryData<string> Breakages => new(Cases.Keys);

    /// <summary>
    /// Each damage breaks one rule by a known amount: a chase radius of 1 is under the fight radius
    /// of 1.3, and a bonus of 26 is one past the limit.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Damage, string Message)> Cases = new()
    {
        ["chase inside the reach"] = (j => j["player"]!["chaseRadius"] = 1,
            "data/assets/recruits.json: $.player.chaseRadius: must not be less than fightRadius (1.3), got 1"),
        ["unknown weapon"] = (j => j["rival"]!["weapon"] = "spear",
            "data/assets/recruits.json: $.rival.weapon: no \"spear\" in data/assets/weapons.json"),
        ["bonus past 25"] = (j => j["player"]!["additionalCoin"] = new JsonArray(0, 26),
            "data/assets/recruits.json: $.player.additionalCoin: must lie from 0 to 25, got [0,26]"),
        ["no health"] = (j => j["rival"]!["health"] = 0,
            "data/assets/recruits.json: $.rival.health:"),
        ["misspelt field"] = (j => j["player"]!["sped"] = 3,
            "data/assets/recruits.json: $.player.sped: unknown field"),
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_damaged_recruits_file_fails_with_one_line_naming_file_path_and_problem(string breakage)
    {
        using var copy = new DataCopy();
        (Action<JsonNode> damage, string message) = Cases[breakage];
        copy.Edit(RecruitReader.RecruitsFile, damage);

        // The weapons come from the undamaged data, so only the recruits file can cause the
        // failure.
        var e = Assert.Throws<ContentException>(() => RecruitReader.Load(copy.Root, Data.Weapons));

        // A prefix is enough, because the "no health" case gives only the file and path.
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
