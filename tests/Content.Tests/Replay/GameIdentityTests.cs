/*
 * Checks what GameIdentity.Difference says about two replay headers: null when they agree,
 * otherwise a phrase naming what differs. HeaderOn makes a header from the running assemblies and
 * a data folder. The tests change the folder between two headers, or replace the Build and Code of
 * one, so that a single cause is at work each time. Each works on its own DataCopy, disposed at
 * the end.
 */
using System.Text.Json.Nodes;
using Content.Replay;
using Content.Tests.Data;
using Engine;

namespace Content.Tests.Replay;

public class GameIdentityTests
{
    [Fact]
    public void The_same_game_on_the_same_data_plays_a_replay()
    {
        using var copy = new DataCopy();

        Assert.Null(GameIdentity.Difference(HeaderOn(copy.Root), HeaderOn(copy.Root)));
    }

    [Theory]
    [InlineData("edit", "with other game data: levels/level1.json differs")]
    [InlineData("add", "with other game data: levels/level99.json was not in the recorded data")]
    [InlineData("remove", "with other game data: assets/rival.json is not in this game's data")]
    public void A_replay_made_on_other_data_names_the_file_that_differs(string change, string expected)
    {
        using var copy = new DataCopy();
        // Taken before the switch below changes the folder; taken later, both headers would list
        // the same files.
        ReplayHeader recorded = HeaderOn(copy.Root);
        switch (change)
        {
            case "edit":
                copy.Edit("levels/level1.json", j => j["note"] = "changed");
                break;
            case "add":
                // The copy has the content of level1.json but a new name, so only the list of
                // files tells the two headers apart.
                File.Copy(copy.PathOf("levels/level1.json"), copy.PathOf("levels/level99.json"));
                break;
            default:
                File.Delete(copy.PathOf("assets/rival.json"));
                break;
        }

        Assert.Equal(expected, GameIdentity.Difference(recorded, HeaderOn(copy.Root)));
    }

    [Fact]
    public void A_replay_made_by_another_build_says_which_and_which_this_is()
    {
        using var copy = new DataCopy();
        ReplayHeader here = HeaderOn(copy.Root);

        // Build hashes are cut to twelve characters in the message: 0123456789abcdef is shown as
        // 0123456789ab. Code is the same in both headers, so the build alone decides.
        Assert.Equal("by build 0.9.0+0123456789ab; this is 1.0.0+abcdefabcdef",
            GameIdentity.Difference(here with { Build = "0.9.0+0123456789abcdef" }, here with { Build = "1.0.0+abcdefabcdef0000" }));
        // With equal builds the code fingerprint decides, and both codes are named to tell the two
        // apart.
        Assert.Equal($"by another build of 1.0.0+abcdefabcdef (code 0000; this one is {here.Code})",
            GameIdentity.Difference(here with { Build = "1.0.0+abcdefabcdef0000", Code = "0000" }, here with { Build = "1.0.0+abcdefabcdef0000" }));
    }

    [Fact]
    public void The_code_fingerprint_changes_with_any_of_the_assemblies_and_not_with_their_order()
    {
        var game = GameIdentity.GameAssemblies().ToList();

        Assert.Equal(GameIdentity.Code(game), GameIdentity.Code(Enumerable.Reverse(game)));
        // The test assembly is not among the game's own, so appending it must give another
        // fingerprint.
        Assert.NotEqual(GameIdentity.Code(game), GameIdentity.Code(game.Append(typeof(GameIdentityTests).Assembly)));
    }

    private static ReplayHeader HeaderOn(string root)
    {
        (string content, IReadOnlyList<ContentFile> files) = GameIdentity.Content(root);
        return new ReplayHeader
        {
            Build = GameIdentity.Version(typeof(GameIdentity).Assembly),
            Code = GameIdentity.Code(GameIdentity.GameAssemblies()),
            Content = content,
            ContentFiles = files,
        };
    }
}
