/*
 * Checks the data loader from both sides: the shipped files must load and satisfy basic rules of
 * play, and a damaged copy must be refused with a ContentException whose message begins as listed.
 * The refusals are table-driven: Breakages hands the names in Cases to the theory, which makes a
 * DataCopy, runs the named damage on it and loads the result. Cases about level geometry go
 * through Strait, which swaps in a small fixed level before damaging it. Two further tests cover
 * the total size of many levels and a path that holds no data.
 */
using System.Text.Json.Nodes;
using Content.Data;
using Engine.Tests.Fixtures;

namespace Content.Tests.Data;

public class DataFilesTests
{
    [Fact]
    public void Every_data_file_loads_and_holds_playable_levels()
    {
        GameData data = GameDataLoader.LoadDefault();

        Assert.True(data.Levels.Count >= 2);
        for (int i = 0; i < data.Levels.Count; i++)
        {
            LevelDef level = data.Levels[i];
            // Levels are numbered from 1 while the list counts from 0, so Levels[0] must be number
            // 1; a level out of order in the list fails here.
            Assert.Equal(i + 1, level.Number);
            // Single with a condition fails on none as well as on two, so each side has exactly
            // one home island.
            Assert.Single(level.Islands, x => x.Owner == IslandOwner.Player);
            Assert.Single(level.Islands, x => x.Owner == IslandOwner.Rival);
            // An offset longer than the whole bridge would truncate to 0 slots and leave no place
            // for a brick.
            Assert.All(level.Bridges, b => Assert.True(b.SlotCount > 0));
            Assert.NotEqual(level.Player.Position, level.Player.Tower);
            Assert.NotEqual(level.Rival.Position, level.Rival.Tower);
        }
    }

    [Fact]
    public void A_bridge_has_a_slot_every_offset_up_to_the_far_island()
    {
        GameData data = GameDataLoader.LoadDefault();
        LevelDef level = data.Levels[0];
        BridgeDef bridge = level.Bridges[0];
        IslandDef from = level.Island(bridge.From), to = level.Island(bridge.To);

        // Measured from centre to centre, not rim to rim: islands 16 apart with radii 6 and 5 give
        // 16 here, though only 5 of it is water.
        float distance = Vector3Distance(from, to);
        // The cast drops the fraction: a distance of 16 at an offset of 1.5 gives 10.67, so 10
        // slots, and the last piece, shorter than one offset, gets none.
        Assert.Equal((int)(distance / bridge.Offset), bridge.SlotCount);
        // More slots than the sea between the rims needs: the ones over either island are taken back there.
        Assert.True(bridge.SlotCount * bridge.Offset > distance - from.Radius - to.Radius);
    }

    private static float Vector3Distance(IslandDef a, IslandDef b) => System.Numerics.Vector3.Distance(a.Position, b.Position);

    /// <summary>
    /// Only names go to the theory, so each case is a test of its own under a readable name, and
    /// its delegate is looked up in Cases when it runs. The property is evaluated on access, so it
    /// may stand above the Cases field without reading it before it is set.
    /// </summary>
    public static TheoryData<string> Breakages => new(Cases.Keys);

    /// <summary>
    /// Maps a case name to the damage done to a fresh copy and the start of the message it must
    /// cause. The message is a prefix, so it can stop before figures that may shift, as the one
    /// ending in "about" does. Names must be unique: this indexer form of initialiser lets a
    /// repeated name replace the earlier case without an error. Edits to level1.json and the assets
    /// act on the shipped content and rely on its layout, such as level 1 having a third island.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataCopy> Damage, string Message)> Cases = new()
    {
        ["missing file"] = (d => File.Delete(d.PathOf("assets/spawns.json")),
            "data/assets/spawns.json: $: file not found"),
        ["bad JSON"] = (d => File.WriteAllText(d.PathOf("levels/level1.json"), "{ \"islands\": [ { \"id\": \"home\" }, { \"id\": 'east' } ] }"),
            "data/levels/level1.json: $.islands[1].id: not valid JSON at line 1"),
        ["unfinished JSON"] = (d => File.WriteAllText(d.PathOf("assets/spawns.json"), "{ \"islandBlocks\": { \"templates\": [ "),
            "data/assets/spawns.json: $.islandBlocks.templates: not valid JSON at line 1"),
        ["missing field"] = (d => d.Edit("levels/level1.json", j => j["islands"]![2]!.AsObject().Remove("radius")),
            "data/levels/level1.json: $.islands[2].radius: required field is missing"),
        ["value out of range"] = (d => d.Edit("levels/level1.json", j => j["islands"]![2]!["radius"] = -1),
            "data/levels/level1.json: $.islands[2].radius: must be from 0.5 to 25, got -1"),
        ["wrong kind of value"] = (d => d.Edit("assets/progress.json", j => j["bag"]!["template"]![1]!["price"] = "cheap"),
            "data/assets/progress.json: $.bag.template[1].price: expected a whole number, got \"cheap\""),
        ["misspelt field"] = (d => d.Edit("assets/settings.json", j => j["bridge"]!["ofset"] = 1),
            "data/assets/settings.json: $.bridge.ofset: unknown field"),
        ["empty spawn table"] = (d => d.Edit("assets/spawns.json", j => j["islandBlocks"]!["templates"] = new JsonArray()),
            "data/assets/spawns.json: $.islandBlocks.templates: must not be empty"),
        ["reversed range"] = (d => d.Edit("assets/weapons.json", j => j["sword"]!["damage"] = new JsonArray(6, 3)),
            "data/assets/weapons.json: $.sword.damage: min must not exceed max, got [6,3]"),
        ["unknown spawn table"] = (d => Strait(d, j => j["islands"]![1]!["spawner"] = "nope"),
            "data/levels/level2.json: $.islands[1].spawner: no \"nope\" in data/assets/spawns.json"),
        ["unknown weapon in settings"] = (d => d.Edit("assets/settings.json", j => j["player"]!["weapon"] = "spear"),
            "data/assets/settings.json: $.player.weapon: no \"spear\" in data/assets/weapons.json"),
        ["overlapping islands"] = (d => Strait(d, j => j["islands"]![1]!["position"] = new JsonArray(0, 9)),
            "data/levels/level2.json: $.islands[1].position: island \"middle\" overlaps island \"home\""),
        ["bridge over a third island"] = (d => Strait(d, j => j["bridges"]!.AsArray().Add(new JsonObject { ["from"] = "home", ["to"] = "rival" })),
            "data/levels/level2.json: $.bridges[2]: the bridge from \"home\" to \"rival\" runs over island \"middle\""),
        ["same bridge twice, once reversed"] = (d => Strait(d, j => j["bridges"]!.AsArray().Add(new JsonObject { ["from"] = "middle", ["to"] = "home" })),
            "data/levels/level2.json: $.bridges[2]: islands \"middle\" and \"home\" already have a bridge"),
        ["island nobody can reach"] = (d => Strait(d, j => j["bridges"]!.AsArray().RemoveAt(1)),
            "data/levels/level2.json: $.islands[2]: island \"rival\" cannot be reached"),
        ["bridge to an unknown island"] = (d => Strait(d, j => j["bridges"]![0]!["to"] = "atlantis"),
            "data/levels/level2.json: $.bridges[0].to: no island \"atlantis\" in this level"),
        ["pickup off its island"] = (d => Strait(d, j => j["weapons"]![0]!["at"] = new JsonArray(9, 0)),
            "data/levels/level2.json: $.weapons[0].at: lies off island \"middle\""),
        ["start on the wrong island"] = (d => Strait(d, j => j["player"]!["island"] = "middle"),
            "data/levels/level2.json: $.player.island: must be the player's island, got \"middle\""),
        ["gap in level numbers"] = (d => File.Delete(d.PathOf("levels/level2.json")),
            "data/levels/level2.json: file not found (levels are numbered from 1 without gaps; level3.json exists)"),
        ["table defined twice"] = (d => File.WriteAllText(d.PathOf("assets/weapons.json"),
                File.ReadAllText(d.PathOf("assets/weapons.json")).Replace("\"axe\": {", "\"sword\": {")),
            "data/assets/weapons.json: $.sword: name is defined twice"),
        ["camera in front of the player"] = (d => d.Edit("assets/settings.json", j => j["camera"]!["offset"] = new JsonArray(0, 20, 5)),
            "data/assets/settings.json: $.camera.offset: must be above (y > 0) and behind (z < 0) the player, got [0,20,5]"),
        ["palette colour missing"] = (d => d.Edit("assets/look.json", j => j["sea"]!.AsObject().Remove("deep")),
            "data/assets/look.json: $.sea.deep: required field is missing"),
        ["palette colour out of range"] = (d => d.Edit("assets/look.json", j => j["land"]!["sand"] = new JsonArray(0.9, 230, 0.6)),
            "data/assets/look.json: $.land.sand[1]: colour parts must be from 0 to 1, got 230"),
        ["haze that ends before it starts"] = (d => d.Edit("assets/look.json", j => j["haze"]!["end"] = 10),
            "data/assets/look.json: $.haze.end: must be beyond start (40), got 10"),
        ["sun below the horizon"] = (d => d.Edit("assets/look.json", j => j["sun"]!["direction"] = new JsonArray(0, -1, 0)),
            "data/assets/look.json: $.sun.direction: must point up (y > 0), got [0,-1,0]"),
        ["main tower on its leader's start"] = (d => Strait(d, j => j["player"]!["tower"] = new JsonArray(1, -2)),
            "data/levels/level2.json: $.player.tower: stands 1 from the leader's start; keep at least 3 between them"),
        ["main tower off its island"] = (d => Strait(d, j => j["rival"]!["tower"] = new JsonArray(7, 0)),
            "data/levels/level2.json: $.rival.tower: lies off island \"rival\""),
        ["building site on a start island"] = (d => Strait(d, j => j["sites"]![0]!["island"] = "home"),
            "data/levels/level2.json: $.sites[0].island: a building site needs a free island, \"home\" is a start island"),
        ["building site off its island"] = (d => Strait(d, j => j["sites"]![0]!["at"] = new JsonArray(0, 6)),
            "data/levels/level2.json: $.sites[0].at: lies off island \"middle\""),
        ["tower file damaged"] = (d => d.Edit("assets/towers.json", j => j["spawner"]!["main"]!["levels"] = new JsonArray()),
            "data/assets/towers.json: $.spawner.main.levels: must not be empty"),
        ["recruit file damaged"] = (d => d.Edit("assets/recruits.json", j => j["player"]!["weapon"] = "spear"),
            "data/assets/recruits.json: $.player.weapon: no \"spear\" in data/assets/weapons.json"),
        ["loot table missing"] = (d => d.Edit("assets/spawns.json", j => j.AsObject().Remove("leaderLoot")),
            "data/assets/spawns.json: $.leaderLoot: required entry is missing (the table of what a fallen leader drops)"),
        ["main tower kind missing"] = (d => d.Edit("assets/towers.json", j => j["spawner"]!.AsObject().Remove("main")),
            "data/assets/towers.json: $.spawner.main: required entry is missing (the main towers' kind)"),
        ["level file is a directory"] = (d => SpecialFiles.Place(SpecialFiles.Directory, d.PathOf("levels/level1.json")),
            "data/levels/level1.json: $: is a directory, not a regular file"),
        ["level file is a named pipe"] = (d => SpecialFiles.Place(SpecialFiles.NamedPipe, d.PathOf("levels/level1.json")),
            "data/levels/level1.json: $: is a named pipe (FIFO), not a regular file"),
        ["level file links to /dev/zero"] = (d => SpecialFiles.Place(SpecialFiles.LinkToZero, d.PathOf("levels/level1.json")),
            "data/levels/level1.json: $: is a character device, not a regular file"),
        ["rival file links to /dev/zero"] = (d => SpecialFiles.Place(SpecialFiles.LinkToZero, d.PathOf("assets/rival.json")),
            "data/assets/rival.json: $: is a character device, not a regular file"),
        ["rival file is a directory"] = (d => SpecialFiles.Place(SpecialFiles.Directory, d.PathOf("assets/rival.json")),
            "data/assets/rival.json: $: is a directory, not a regular file"),
        ["settings file past the size cap"] = (d => SpecialFiles.Place(SpecialFiles.Oversized, d.PathOf("assets/settings.json")),
            "data/assets/settings.json: $: is larger than 4 MB"),
        ["weapons file not UTF-8"] = (d => SpecialFiles.Place(SpecialFiles.NotUtf8, d.PathOf("assets/weapons.json")),
            "data/assets/weapons.json: $: not valid UTF-8 text (bad byte at offset 2)"),
        ["tuned value out of range"] = (d => d.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "settings": { "rival": { "speed": -1 } } }""")),
            "data/levels/level1.json: $.tuning.settings.rival.speed: must be > 0 and at most 20, got -1"),
        ["misspelt tuned field"] = (d => d.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "rival": { "outsideRadus": 9 } }""")),
            "data/levels/level1.json: $.tuning.rival.outsideRadus: unknown field"),
        ["a level's own camera"] = (d => d.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "settings": { "camera": { "fieldOfView": 60 } } }""")),
            "data/levels/level1.json: $.tuning.settings.camera: the camera is the same on every level"),
        ["tuning of an unknown file"] = (d => d.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "setings": {} }""")),
            "data/levels/level1.json: $.tuning.setings: unknown field (expected one of: settings, progress"),
        ["tuned tower level incomplete"] = (d => d.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "towers": { "spawner": { "main": { "levels": [ { "price": 3, "health": 10 } ] } } } }""")),
            "data/levels/level1.json: $.tuning.towers.spawner.main.levels[0].timeSpawn: required field is missing"),
        ["tuning names a table no file has"] = (d => d.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "settings": { "rival": { "bag": "deepBag" } } }""")),
            "data/levels/level1.json: $.tuning.settings.rival.bag: no \"deepBag\" in data/assets/progress.json"),
        ["island far out at sea"] = (d => Strait(d, j => j["islands"]![1]!["position"] = JsonNode.Parse("[1e30, 1e30]")),
            "data/levels/level2.json: $.islands[1].position: every number must be from -1000 to 1000, got [1e30,1e30]"),
        ["islands spread over a huge sea"] = (d => Strait(d, j => j["islands"]![2]!["position"] = new JsonArray(900, 900)),
            "data/levels/level2.json: $: the level spreads too far: its islands span 911 m by 911 m, 3,334,276 navigation cells, at most 1,000,000"),
        ["bricks a millimetre apart"] = (d => Strait(d, j => j["bridges"]![0]!["offset"] = 0.001),
            "data/levels/level2.json: $.bridges[0].offset: must be from 0.3 to 5, got 0.001"),
        ["default bricks closer still"] = (d => d.Edit("assets/settings.json", j => j["bridge"]!["offset"] = 0.0001),
            "data/assets/settings.json: $.bridge.offset: must be from 0.3 to 5, got 0.0001"),
        ["a billion start blocks"] = (d => d.Edit("assets/settings.json", j => j["player"]!["startBlocks"] = 1_000_000_000),
            "data/assets/settings.json: $.player.startBlocks: must be from 0 to 1000, got 1000000000"),
        ["sixty thousand islands"] = (d => Strait(d, j => j["islands"] = ManyIslands(60_000)),
            "data/levels/level2.json: $: the level is too large to build: 60,000 islands would make about 600,700 objects, at most 20,000"),
        ["bridges of a hundred thousand bricks"] = (d => Strait(d, j => LongBridges(j, 30)),
            "data/levels/level2.json: $: the level is too large to build: about"),
        ["main tower where the home island's blocks land"] = (d => Strait(d, j => j["player"]!["tower"] = new JsonArray(2, 1)),
            "data/levels/level2.json: $.player.tower: stands where the home island's items land; keep it at least 3.65 from the centre of island \"home\" along x or z"),
        ["transfer zone in the sea"] = (d => Strait(d, j => j["player"]!["tower"] = new JsonArray(-2, -4.8)),
            "data/levels/level2.json: $.player.tower: the tower's transfer zone, 2.8 in front of it (toward -z), lies off island \"home\""),
        ["site too near the rim for its drops"] = (d => Strait(d, j => j["sites"]![0]!["at"] = new JsonArray(-3, 1)),
            "data/levels/level2.json: $.sites[0].at: stands 3.162 from the centre of island \"middle\": its tower drops items up to 2.357 around it"),
        ["placed tower of no kind"] = (d => Strait(d, j => { j["sites"]![0]!["tower"] = "keep"; j["sites"]![0]!["owner"] = "rival"; }),
            "data/levels/level2.json: $.sites[0].tower: no tower \"keep\" in data/assets/towers.json"),
        ["placed tower without owner"] = (d => Strait(d, j => j["sites"]![0]!["tower"] = "archery"),
            "data/levels/level2.json: $.sites[0].owner: a placed tower needs an owner"),
        ["main tower starts above its levels"] = (d => Strait(d, j => j["rival"]!["towerLevel"] = 3),
            "data/levels/level2.json: $.rival.towerLevel: the main tower \"rivalMain\" has levels 0 to 2, got 3"),
        ["unknown tutorial step"] = (d => Strait(d, j => j["tutorial"] = new JsonArray("collect", "dance")),
            "data/levels/level2.json: $.tutorial[1]: unknown step \"dance\""),
        ["tutorial step without a site"] = (d => Strait(d, j => { j.AsObject().Remove("sites"); j["tutorial"] = new JsonArray("buy"); }),
            "data/levels/level2.json: $.tutorial[0]: step \"buy\" needs a building site"),
        ["recruits from an island"] = (d => Strait(d, j => j["islands"]![1]!["spawner"] = "barracksDrops"),
            "data/levels/level2.json: $.islands[1].spawner: \"barracksDrops\" drops recruits, which only a spawner tower can"),
        ["tower drops from no table"] = (d => d.Edit("assets/towers.json", j => j["spawner"]!["barracks"]!["spawns"] = "nope"),
            "data/assets/towers.json: $.spawner.barracks.spawns: no \"nope\" in data/assets/spawns.json"),
        ["recruits in a fallen leader's loot"] = (d => d.Edit("assets/spawns.json", j => j["leaderLoot"]!["templates"]!.AsArray().Add(new JsonObject { ["item"] = "recruit", ["count"] = new JsonArray(1, 2) })),
            "data/assets/spawns.json: $.leaderLoot: a fallen leader drops blocks and coins, not recruits"),
        ["main tower of no kind"] = (d => d.Edit("assets/settings.json", j => j["rival"]!["mainTower"] = "keep"),
            "data/assets/settings.json: $.rival.mainTower: no spawner tower \"keep\" in data/assets/towers.json"),
        ["stray file among the levels"] = (d => File.WriteAllText(d.PathOf("levels/level-extra.json"), "{}"),
            "data/levels/level-extra.json: not a level file name"),
    };

    /// <summary>Islands in rows, apart and all of them free, only to make a level of that many.</summary>
    private static JsonArray ManyIslands(int count)
    {
        // The size limit has to be what stops this level: the list replaces the islands that the
        // bridges and starts name, and none here has an owner, so a loader that resolved those
        // first would give another message.
        var list = new JsonArray();
        // 300 to a row, 3 apart: i = 301 sits at x = 1 * 3 - 450 = -447 and z = 1 * 3 - 450 =
        // -447. With radius 1, neighbours keep a gap of 1 and do not overlap. 60,000 islands fill
        // 200 rows, x from -450 to 447 and z from -450 to 147, inside the allowed -1000 to 1000.
        for (int i = 0; i < count; i++)
            list.Add(new JsonObject { ["id"] = $"i{i}", ["position"] = new JsonArray(i % 300 * 3 - 450, i / 300 * 3 - 450), ["radius"] = 1 });
        return list;
    }

    /// <summary>Islands far along a line, each bridged to the next with the closest bricks there may be.</summary>
    private static void LongBridges(JsonNode level, int count)
    {
        // Adds to the level's islands instead of replacing them, since the chain starts at home.
        // The count may go up to 32: i = 31 lies at x = -900 + 31 * 60 = 960, while i = 32 would
        // be at 1020, past the limit of 1000 for positions.
        for (int i = 0; i < count; i++)
        {
            level["islands"]!.AsArray().Add(new JsonObject { ["id"] = $"far{i}", ["position"] = new JsonArray(-900 + i * 60, -900), ["radius"] = 1 });
            // The first bridge runs from home at (0, 0) to (-900, -900), about 1273 long, which at
            // 0.3 is some 4,240 slots; each later one spans 60, about 200 slots. For 30 islands
            // that is roughly 10,000 slots. An offset below 0.3 would break the range rule for
            // offsets instead of testing the size.
            level["bridges"]!.AsArray().Add(new JsonObject { ["from"] = i == 0 ? "home" : $"far{i - 1}", ["to"] = $"far{i}", ["offset"] = 0.3 });
        }
    }
    /// <summary>
    /// Level 2 replaced by a small level of known shape and then damaged, so that the cases name the same
    /// islands, bridges and sites whatever the shipped second level looks like.
    /// </summary>
    private static void Strait(DataCopy d, Action<JsonNode> damage)
    {
        // The fixed level goes in first, over the shipped file; the other way round it would wipe
        // out the damage.
        File.WriteAllText(d.PathOf("levels/level2.json"), StraitLevel);
        // Some damage in numbers: moving middle to (0, 9) leaves 9 between centres against radii
        // of 6 + 5 = 11, so it overlaps home. A site at (-3, 1) is 3.162 from the centre, and
        // drops reaching 2.357 further come to 5.519, beyond the radius of 5. A main tower at (-2,
        // -4.8) is itself on the island, 5.2 from the centre, but its transfer zone at z = -7.6 is
        // about 7.9 out, past the radius of 6.
        d.Edit("levels/level2.json", damage);
    }

    /// <summary>
    /// Must satisfy the loader's rules as it stands, or the cases would report its faults in place
    /// of their own. Values under at and tower are offsets from the island's centre: the rival
    /// starts at (0, 32 - 3). Order matters, as cases use indexes: islands[1] is middle, and
    /// bridges[1] is the only way to rival, so removing it cuts that island off. Home's tower at x
    /// = -3.7 just keeps the 3.65 demanded from the centre along x or z, and stands about 4.5 from
    /// the start, where 3 is the least allowed.
    /// </summary>
    private const string StraitLevel = """
        {
          "islands": [
            { "id": "home", "position": [0, 0], "radius": 6, "owner": "player", "spawner": "startIsland" },
            { "id": "middle", "position": [0, 16], "radius": 5, "spawner": "islandMixed" },
            { "id": "rival", "position": [0, 32], "radius": 5, "owner": "rival", "spawner": "rivalIsland" }
          ],
          "bridges": [ { "from": "home", "to": "middle" }, { "from": "middle", "to": "rival" } ],
          "weapons": [ { "island": "middle", "at": [2, -1], "offers": ["axe"] } ],
          "sites": [ { "island": "middle", "at": [-2, 0.5] } ],
          "player": { "island": "home", "at": [0, -2], "tower": [-3.7, 0.5] },
          "rival": { "island": "rival", "at": [0, -3], "tower": [3.4, 0.5] }
        }
        """;

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Damaged_data_fails_with_one_line_naming_file_path_and_problem(string breakage)
    {
        // Disposed even when an assertion fails, so no copy stays behind in the temp folder.
        using var copy = new DataCopy();
        (Action<DataCopy> damage, string message) = Cases[breakage];
        damage(copy);

        // Throws accepts exactly ContentException, so a raw JSON or I/O exception that escapes
        // unwrapped fails the case, and so does a load that succeeds.
        var e = Assert.Throws<ContentException>(() => GameDataLoader.Load(copy.Root));

        // Compared by ordinal value from the first character, with the actual message shown on
        // failure. What follows the listed start goes unchecked here, for instance the names after
        // "settings, progress" in the case of an unknown tuning file.
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), e.Message);
        // Looks at the whole message, including the part past the listed start.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Levels_that_together_would_build_too_much_are_refused_at_the_level_that_tips_it()
    {
        using var copy = new DataCopy();
        // Overwrite is needed since level3.json already exists, and the numbers run on without a
        // gap, or the loader would complain about that instead. With level 2 itself this makes 199
        // alike, so each must build about 503 objects for the sum to pass 100,000 (199 * 503 =
        // 100,097, level 1 left aside). A much smaller level 2 would let the set load and this
        // test fail.
        for (int n = 3; n <= 200; n++) File.Copy(copy.PathOf("levels/level2.json"), copy.PathOf($"levels/level{n}.json"), overwrite: true);

        var e = Assert.Throws<ContentException>(() => GameDataLoader.Load(copy.Root));

        // The level number, count and total are left open, as they move with the shipped levels;
        // the wording and the limit are fixed. A single level may hold at most 20,000 objects, so
        // the sum can pass 100,000 at the sixth level at the earliest.
        Assert.Matches(@"^data/levels/level\d+\.json: \$: with this level the \d+ levels would build about [\d,]+ objects together, at most 100,000$", e.Message);
    }

    [Fact]
    public void An_explicit_path_that_is_no_data_folder_is_refused()
    {
        // The temp folder exists but is no data folder; naming it explicitly must give an error,
        // not a quiet search elsewhere.
        var e = Assert.Throws<ContentException>(() => ContentFolder.Find(Path.GetTempPath()));
        Assert.Contains("not a data folder", e.Message);
    }
}
