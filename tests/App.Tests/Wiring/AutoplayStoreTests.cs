/*
 * Lets the bot play level 2 headless on a copy of the game data, then reads the files the run left
 * behind. Both cases must log the win in analytics.jsonl, but only the run given --data-dir may
 * store a "Level" entry. HOME points into the temporary folder, so the default data folder lies
 * there too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using App.Tests.Fixtures;

namespace App.Tests.Wiring;

public class AutoplayStoreTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_demo_that_wins_a_level_stores_it_only_in_a_data_folder_asked_for(bool dataDirGiven)
    {
        using var home = new TempFolder();
        string content = Path.Combine(home.Path, "content");
        AppProcess.CopyData(content);
        // The second level with a rival too slow to matter, a full bag to start with and towers that fall at a few blows: the bot wins it soon.
        string level = Path.Combine(content, "levels", "level2.json");
        // The level file may hold comments and trailing commas, which System.Text.Json rejects by
        // default.
        JsonNode node = JsonNode.Parse(File.ReadAllText(level), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        // This assignment replaces a whole "tuning" node if the level already has one.
        node["tuning"] = JsonNode.Parse("""
            { "settings": { "rival": { "speed": 0.01 }, "player": { "startBlocks": 10 } }, "recruits": { "rival": { "speed": 0.01 } },
              "towers": { "spawner": {
                "main": { "levels": [ { "timeSpawn": 14, "price": 12, "health": 10 } ] },
                "rivalMain": { "levels": [ { "timeSpawn": 14, "price": 12, "health": 10 } ] } } } }
            """);
        File.WriteAllText(level, node.ToJsonString());
        string dataDir = Path.Combine(home.Path, "chosen");
        string userData = Path.Combine(home.Path, ".local", "share", "islands-towers");
        // The default folder expected above follows from HOME, so the two variables that could
        // lead elsewhere are given as null.
        var env = new Dictionary<string, string?> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = null, ["ISLANDS_TOWERS_DATA"] = null };
        var args = new List<string> { "--headless", "--autoplay", "--level", "2", "--seconds", "90", "--content-dir", content };
        if (dataDirGiven) args.AddRange(new[] { "--data-dir", dataDir });

        AppProcess.Result r = AppProcess.Run(args, withoutDisplay: true, environment: env);

        r.AssertExit(0);
        string folder = dataDirGiven ? dataDir : userData;
        Assert.Contains("\"resultName\":\"win\"", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")));
        string store = Path.Combine(folder, "store.json");
        // Without a chosen folder, a missing store and a store without "Level" both pass; testing
        // Exists first keeps ReadAllText from throwing.
        Assert.Equal(dataDirGiven, File.Exists(store) && File.ReadAllText(store).Contains("\"Level\""));
    }
}
