using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Environment.Island;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Dresses an island with palms, rocks and tufts of grass, and plants its flag, all clear of where the
/// game happens on it: bridge ends, building sites, towers and their zones, start points and weapons.
/// The props are only drawn; nothing walks into them, and they change nothing in play.
/// </summary>
public static class IslandProps
{
    /// <summary>A place props keep away from: a point and how far.</summary>
    public readonly record struct KeepOut(Vector3 At, float Radius);

    /// <summary>Dresses a level's island, keeping clear of everything the level puts on it or joins to it.</summary>
    public static void Dress(FreeIsland island, IslandDef def, LevelDef level, float siteSize)
    {
        var keepOut = new List<KeepOut>();
        var bridgeAngles = new List<float>();
        foreach (BridgeDef b in level.Bridges)
        {
            if (b.From == def.Id) bridgeAngles.Add(Angle(level.Island(b.To).Position - def.Position));
            else if (b.To == def.Id) bridgeAngles.Add(Angle(level.Island(b.From).Position - def.Position));
        }
        foreach (SiteDef s in level.Sites)
            if (s.Island == def.Id) keepOut.Add(new KeepOut(s.Position, siteSize * 0.75f + 0.9f));
        foreach (WeaponPlacementDef w in level.Weapons)
            if (w.Island == def.Id) keepOut.Add(new KeepOut(w.Position, 1.3f));
        foreach (StartDef start in new[] { level.Player, level.Rival })
        {
            if (start.Island != def.Id) continue;
            keepOut.Add(new KeepOut(start.Position, 1.5f));
            keepOut.Add(new KeepOut(start.Tower, TowerModel.Radius + 1.8f));
            keepOut.Add(new KeepOut(start.Tower - new Vector3(0f, 0f, TowerModel.ZoneDistance), 1.9f));
        }
        Dress(island.Transform, def.Position, def.Radius, Seed(def.Id), keepOut, bridgeAngles, island._meshRenderer!.Material);
    }

    /// <param name="flagCloth">The material that shows the island's owner; the flag flies it. None plants no flag.</param>
    public static void Dress(Transform island, Vector3 centre, float radius, uint seed, IReadOnlyList<KeepOut> keepOut,
        IReadOnlyList<float> bridgeAngles, Material? flagCloth)
    {
        SceneObject props = ModelKit.Node(island, "Props", Vector3.Zero);
        var placed = new List<KeepOut>(keepOut);
        int palms = Math.Clamp((int)MathF.Round(radius / 3.5f), 1, 4);
        int rocks = Math.Clamp((int)MathF.Round(radius / 3f), 1, 4);
        int tufts = Math.Clamp((int)MathF.Round(radius * 1.3f), 4, 16);

        // The flag first, where it is best seen: toward the far side (+z), above the island rather than in front of it.
        if (flagCloth is not null)
        {
            for (int k = 0; k < 16; k++)
            {
                float a = MathF.PI * 0.5f + (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * 0.3f;
                if (TryPlace(centre, radius * 0.84f, a, 1.2f, placed, bridgeAngles, out Vector3 at))
                {
                    PropModel.Flag(props.Transform, flagCloth).Transform.Position = at;
                    break;
                }
            }
        }
        Scatter(props.Transform, centre, radius, 0.72f, 0.88f, palms, 1.3f, ref seed, placed, bridgeAngles, PropModel.Palm);
        Scatter(props.Transform, centre, radius, 0.7f, 0.9f, rocks, 0.9f, ref seed, placed, bridgeAngles, PropModel.Rock);
        Scatter(props.Transform, centre, radius, 0.3f, 0.9f, tufts, 0.45f, ref seed, placed, bridgeAngles, PropModel.Tuft);
    }

    private static void Scatter(Transform parent, Vector3 centre, float radius, float inner, float outer, int count, float room, ref uint seed,
        List<KeepOut> placed, IReadOnlyList<float> bridgeAngles, Func<Transform, uint, SceneObject> build)
    {
        for (int tries = 0, made = 0; made < count && tries < count * 12; tries++)
        {
            float a = PropModel.Next(ref seed) * MathF.Tau;
            float d = radius * (inner + (outer - inner) * PropModel.Next(ref seed));
            if (!TryPlace(centre, d, a, room, placed, bridgeAngles, out Vector3 at)) continue;
            build(parent, (seed * 2654435761u + (uint)made) | 1u).Transform.Position = at;
            made++;
        }
    }

    private static bool TryPlace(Vector3 centre, float distance, float angle, float room, List<KeepOut> placed, IReadOnlyList<float> bridgeAngles,
        out Vector3 at)
    {
        at = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
        // A bridge's deck is about two wide: keep its end and a little either side of it clear.
        float halfGap = MathF.Atan2(1.6f + room, distance);
        foreach (float b in bridgeAngles)
            if (MathF.Abs(Wrap(angle - b)) < halfGap) return false;
        foreach (KeepOut k in placed)
            if (Vector3.DistanceSquared(new Vector3(at.X, k.At.Y, at.Z), k.At) < (k.Radius + room) * (k.Radius + room)) return false;
        placed.Add(new KeepOut(at, room));
        return true;
    }

    private static float Angle(Vector3 d) => MathF.Atan2(d.Z, d.X);

    private static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    /// <summary>The same island is dressed the same way on every run (a string's own hash changes from run to run).</summary>
    public static uint Seed(string id)
    {
        uint h = 2166136261u;
        foreach (char c in id) h = (h ^ c) * 16777619u;
        return h == 0 ? 1u : h;
    }
}
