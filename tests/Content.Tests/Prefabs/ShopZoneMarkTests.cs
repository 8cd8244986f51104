/*
 * Starts the real game at its first level and checks the ring of dashes that marks the main
 * tower's shop zone. The zone's own volume gives the expected radius, so the test follows whatever
 * size the content sets.
 */
using System.Numerics;
using Base.Level;
using Content.Scene;
using Content.Tests.Fixtures;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Prefabs;

/// <summary>The main tower's shop zone is marked on the ground where it reaches, for the player only.</summary>
public sealed class ShopZoneMarkTests : IDisposable
{
    public ShopZoneMarkTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void The_ring_round_the_players_main_tower_lies_at_the_zones_edge_and_the_rivals_has_none()
    {
        var test = new TestWorld();
        // The store is set before the game starts, so progress is kept in memory during the test.
        test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(test.World, level: 1);
        test.Step(2);
        Base.Level.Level level = LoaderLevel.Instance!.CurrentLevel;

        SceneObject zone = level.PlayerTower.SceneObject.FindChild("ShopZone")!;
        float radius = zone.GetComponent<SphereVolume>()!.Radius;
        SceneObject mark = zone.FindChild("ShopZoneModel")!;
        Assert.True(mark.ActiveInHierarchy);
        Vector3 centre = zone.Transform.Position;
        var dashes = mark.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == "Dash").ToList();
        Assert.NotEmpty(dashes);
        foreach (MeshRenderer dash in dashes)
        {
            Vector3 d = dash.Transform.Position - centre;
            // Only the distance along the ground counts, so height is dropped. A zone of radius 3
            // would accept dash centres from 2.8 to 3, never outside.
            Assert.InRange(new Vector2(d.X, d.Z).Length(), radius - 0.2f, radius);
        }

        // The rival's tower has the zone itself, and only the mark is missing.
        Assert.Null(level.EnemyTower.SceneObject.FindChild("ShopZone")!.FindChild("ShopZoneModel"));
    }
}
