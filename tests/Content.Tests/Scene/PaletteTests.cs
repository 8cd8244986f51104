/*
 * Writes known colours into a copy of the data folder, builds the game or the showcase from that
 * copy, and compares what is on screen with those colours. The constructor makes the edits before
 * the test calls GameDataLoader.Load, since the loader reads the files as they are at that moment.
 * Both scenes end in the same assertions and differ only in how they are built and how the player
 * is found.
 */
using System.Text.Json.Nodes;
using Base.Level;
using Content.Data;
using Content.Models;
using Content.Scene;
using Content.Tests.Data;
using Content.Tests.Fixtures;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>The game and the showcase are painted from the data folder's palette and the sides' own settings, and from nothing else.</summary>
public class PaletteTests : IDisposable
{
    /// <summary>
    /// These four colours all differ from one another, so an entry read in place of another fails
    /// the comparison.
    /// </summary>
    private static readonly Color4 Sand = new(0.11f, 0.22f, 0.33f);
    private static readonly Color4 Gold = new(0.9f, 0.1f, 0.8f);
    private static readonly Color4 Sea = new(0.4f, 0.05f, 0.05f);
    private static readonly Color4 PlayerSide = new(0.3f, 0.2f, 0.1f);

    private readonly DataCopy _copy = new();

    public PaletteTests()
    {
        LumoCacheCore.Reset();
        _copy.Edit("assets/look.json", j =>
        {
            j["land"]!["sand"] = Json(Sand);
            j["models"]!["gold"] = Json(Gold);
            j["sea"]!["deep"] = Json(Sea);
        });
        _copy.Edit("assets/settings.json", j => j["player"]!["color"] = Json(PlayerSide));
    }

    public void Dispose()
    {
        LumoCacheCore.Reset();
        _copy.Dispose();
    }

    public static TheoryData<string> Scenes => new() { "game", "showcase" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Rims_gold_sea_and_the_players_colour_come_from_the_data_folder(string scene)
    {
        GameData data = GameDataLoader.Load(_copy.Root);
        var test = new TestWorld();
        SceneObject player;
        if (scene == "game")
        {
            test.World.Services.Set<IIntStore>(new MemoryStore());
            test.World.Load(new GameScene(data));
            player = LoaderLevel.Instance!.CurrentPlayer.SceneObject;
        }
        else
        {
            test.World.Load(w => DemoScene.Build(w, data));
            // The showcase's player is found by its object name, where the game's comes from
            // LoaderLevel.
            player = test.World.Find(DemoScene.PlayerName)!;
        }

        Assert.Equal(Sea, Palette.Of(test.World).Scene.SeaDeep);
        MeshRenderer[] rims = Named(test.World.FindObjectsOfType<MeshRenderer>(), "Sand");
        // Assert.All passes on an empty array, so the rims must first be shown to exist.
        Assert.NotEmpty(rims);
        Assert.All(rims, r => Assert.Equal(Sand, r.Material.Color));
        Assert.Equal(Gold, CoinCounterIcon(test.World).Color);
        // Assert.Single also demands that the player has exactly one renderer named Body.
        Assert.Equal(PlayerSide, Assert.Single(Named(player.GetComponentsInChildren<MeshRenderer>(), "Body")).Material.Color);
    }

    /// <summary>
    /// Both picture and object name must match, as either alone could belong to another image. It
    /// throws rather than returning null, so a missing counter is named in the failure.
    /// </summary>
    private static Image CoinCounterIcon(World world)
    {
        foreach (Image image in world.FindObjectsOfType<Image>())
            if (image.Picture == "coin" && image.SceneObject.Name == "Icon") return image;
        throw new InvalidOperationException("no coin counter on screen");
    }

    private static MeshRenderer[] Named(MeshRenderer[] renderers, string name) =>
        Array.FindAll(renderers, r => r.SceneObject.Name == name);

    /// <summary>
    /// Alpha is left out: Sand becomes [0.11, 0.22, 0.33].
    /// </summary>
    private static JsonArray Json(Color4 c) => new(c.R, c.G, c.B);
}
