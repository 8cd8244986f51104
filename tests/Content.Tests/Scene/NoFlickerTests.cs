using Base.Level;
using Content;
using Content.Data;
using Content.Models;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Components._Spawners;
using Core.Environment.Bridge.Brick;
using Core.Environment.Tower.Transfer;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>No two opaque faces of the world share a plane where they overlap, so nothing flickers as the view moves.</summary>
public class NoFlickerTests : IDisposable
{
    public NoFlickerTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    [MemberData(nameof(EveryLevel.Numbers), MemberType = typeof(EveryLevel))]
    public void A_level_with_every_bridge_laid_has_no_fighting_faces(int number)
    {
        var test = new TestWorld();
        test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(test.World, level: number);
        test.Step();
        // Every figure posed as it is whenever it shows, not left in the pose it had when it went out of
        // the camera's view: with no camera, the whole world is in view.
        Camera.Main(test.World)!.Enabled = false;
        Color4 player = LoaderLevel.Instance!.CurrentPlayer.Color;
        foreach (Brick slot in test.World.FindObjectsOfType<Brick>())
            if (!slot.IsSet) slot.SetBrick(player);
        // Long enough for towers bought at the start to have grown to their full size, and for the
        // blocks thrown onto the islands to have landed, many of them over each other.
        test.StepSeconds(2f);
        // And every tower's zone full of blocks waiting.
        foreach (DisplayBrickTower heap in test.World.FindObjectsOfType<DisplayBrickTower>()) heap._bag.Add(heap._bag.MaxCount);

        List<string> fighting = CoplanarFaces.Find(test.World.FindObjectsOfType<MeshRenderer>());
        Assert.True(fighting.Count == 0, string.Join("\n", fighting));
    }

    [Fact]
    public void The_showcase_has_no_fighting_faces()
    {
        var test = new TestWorld();
        test.Load(w => DemoScene.Build(w, GameDataLoader.LoadDefault()));

        List<string> fighting = CoplanarFaces.Find(test.World.FindObjectsOfType<MeshRenderer>());
        Assert.True(fighting.Count == 0, string.Join("\n", fighting));
    }

    public static TheoryData<string> Models => new() { "towers", "figures", "items" };

    [Theory]
    [MemberData(nameof(Models))]
    public void No_model_has_fighting_faces(string kind)
    {
        var test = new TestWorld();
        test.Load(world =>
        {
            int n = 0;
            Transform Spot() => world.CreateObject($"Spot {n}", new System.Numerics.Vector3(n++ * 10f, 0f, 0f)).Transform;
            switch (kind)
            {
                case "towers":
                    foreach (TowerLook look in Enum.GetValues<TowerLook>())
                        for (int level = 0; level < 5; level++) TowerModel.Build(Spot(), look, level, Color4.Blue);
                    TowerModel.BuildSite(Spot(), 3f);
                    break;
                case "figures":
                    foreach (FigureRole role in Enum.GetValues<FigureRole>())
                        foreach (WeaponLook weapon in Enum.GetValues<WeaponLook>()) CharacterModel.Build(Spot(), Color4.Red, weapon, role);
                    break;
                default:
                    BlockModel.Build(Spot());
                    CoinModel.Build(Spot());
                    foreach (WeaponLook weapon in Enum.GetValues<WeaponLook>()) WeaponModel.BuildItem(Spot(), weapon);
                    WeaponModel.BuildArrow(Spot());
                    break;
            }
        });

        List<string> fighting = CoplanarFaces.Find(test.World.FindObjectsOfType<MeshRenderer>());
        Assert.True(fighting.Count == 0, string.Join("\n", fighting));
    }
}
