using Base.Level;
using Content.Scene;
using Core.Characters._Base;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Engine;
using Kiv.Global.Cache;
using Kiv.Global.Pool;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Scenarios;

/// <summary>
/// The first level as it looks late in a long game: played for a while, then every bridge slot laid,
/// a tower bought on every free site (the two sides taking turns) and a ring of recruits on each leader.
/// The benchmarks measure their frames on it and the tests check that it still plays cleanly.
/// </summary>
public static class CrowdedLevel
{
    public const int Level = 1;
    public const float PlaySeconds = 90f;
    public const int RecruitsPerSide = 9;
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A world with the crowded level loaded and settled. The dispatcher's statics are reset, so one
    /// crowded world runs at a time. <paramref name="drawn"/> false builds it for a run nothing draws.
    /// </summary>
    public static World Build(ulong seed = 1, bool rethrowHookErrors = false, bool drawn = true)
    {
        LumoCacheCore.Reset();
        var world = new World(seed) { ErrorLog = null, RethrowHookErrors = rethrowHookErrors, View = { IsDrawn = drawn } };
        world.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(world, level: Level);
        Play(world, PlaySeconds);
        Crowd(world);
        // Let the new towers grow and the recruits find their places.
        Play(world, 3f);
        return world;
    }

    public static void Play(World world, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>Lays every empty slot, builds on every free site and gives each leader its ring of recruits.</summary>
    public static void Crowd(World world)
    {
        LoaderLevel loader = LoaderLevel.Instance!;
        Character player = loader.CurrentPlayer, rival = loader.CurrentEnemy;
        Character[] sides = { player, rival };

        int turn = 0;
        foreach (Brick slot in world.FindObjectsOfType<Brick>())
            if (slot.IsActiveAndEnabled && !slot.IsSet) slot.SetBrick(sides[turn++ % 2].Color);

        turn = 0;
        foreach (NoBuilding site in world.FindObjectsOfType<NoBuilding>())
        {
            // A side whose catalogue is empty here (a level may keep the rival off the sites) leaves the site to the other.
            List<ShopDataTower> offers = Offers(site, sides[turn % 2]);
            if (offers.Count == 0) offers = Offers(site, sides[(turn + 1) % 2]);
            if (offers.Count == 0) continue;
            // Each kind of tower in turn, so spawners, defence towers and shops all stand somewhere.
            offers[turn / 2 % offers.Count].BuyAhead(null);
            turn++;
        }

        AddRecruits(player, RecruitsPerSide);
        AddRecruits(rival, RecruitsPerSide);
    }

    private static List<ShopDataTower> Offers(NoBuilding site, Character side)
    {
        DataTowers? buyer = side.GetComponent<DataTowers>();
        if (buyer?.TowerData is null) return new List<ShopDataTower>();
        site.DisplayData.Load(buyer.TowerData, buyer.Bag);
        return site.DisplayData.ShopDataTowers;
    }

    /// <summary>Overfills a leader's detachment with <paramref name="count"/> more recruits.</summary>
    public static void AddRecruits(Character leader, int count)
    {
        for (int i = 0; i < count; i++) leader.Detachment.Add();
    }

    /// <summary>Sends a leader's last <paramref name="count"/> recruits back to the pool, as a detachment disbanding them would.</summary>
    public static void RemoveRecruits(Character leader, int count)
    {
        var detachment = leader.Detachment;
        for (int i = 0; i < count && detachment.Recruits.Count > 0; i++)
        {
            var last = detachment.Recruits[^1];
            detachment.Remove(last);
            LumoPool.Despawn(last);
        }
    }
}
