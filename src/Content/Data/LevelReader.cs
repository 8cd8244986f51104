using System.Numerics;

namespace Content.Data;

/// <summary>
/// data/levels/levelN.json. Besides the shape and range of each value it checks what would make a level
/// unplayable or broken to look at: islands that overlap, a bridge to nowhere, a free island no bridge leads
/// to, a pickup or start point off its island, a second player island; and that the level as a whole fits
/// the budget of what one level may build (<see cref="LevelBudget"/>).
/// </summary>
public static class LevelReader
{
    /// <param name="assets">The game-wide assets; the level's own tuning, if any, is laid over their files.</param>
    public static LevelDef Read(DataNode root, int number, GameAssets assets)
    {
        root.OnlyFields("name", "tuning", "islands", "bridges", "weapons", "sites", "tutorial", "player", "rival");
        string name = root.TryField("name", out DataNode n) ? n.String() : $"Level {number}";
        // First, so that the rest of the level is checked against the tables it plays with.
        if (root.TryField("tuning", out DataNode tuning)) assets = AssetReader.Read(assets.Files.Over(tuning));

        // The checks between islands and bridges look only at near ones (IslandGrid), and the size of the
        // whole is refused before any of them runs long: the read stays about linear in the level's size.
        IReadOnlyList<DataNode> islandNodes = root.Field("islands").NonEmptyItems();
        LevelBudget.CheckIslandCount(root, islandNodes.Count);
        var islands = ReadIslands(root.Field("islands"), islandNodes, assets);
        var byId = new Dictionary<string, IslandDef>(islands.Count);
        foreach (IslandDef i in islands) byId[i.Id] = i;
        var grid = new IslandGrid(islands);
        CheckOverlaps(islandNodes, islands, grid);

        IReadOnlyList<DataNode> bridgeNodes = root.Field("bridges").Items();
        var bridges = ReadBridges(bridgeNodes, byId, assets.Settings.Bridge);
        int objects = LevelBudget.Check(root, islands, bridges, Count(root, "sites"), Count(root, "weapons"), assets);
        CheckBridgesClear(bridgeNodes, bridges, islands, grid, assets.Settings.Bridge.Width * 0.5f);
        CheckReachable(islandNodes, islands, bridges);

        var weapons = new List<WeaponPlacementDef>();
        if (root.TryField("weapons", out DataNode wn))
        {
            foreach (DataNode w in wn.Items())
            {
                w.OnlyFields("island", "at", "offers");
                IslandDef island = IslandRef(w.Field("island"), byId);
                Vector3 at = OnIsland(w.Field("at"), island);
                var offers = new List<string>();
                foreach (DataNode o in w.Field("offers").NonEmptyItems())
                    offers.Add(DataValues.Reference(o, assets.Weapons, "data/assets/weapons.json"));
                weapons.Add(new WeaponPlacementDef(island.Id, at, offers));
            }
        }

        var sites = new List<SiteDef>();
        if (root.TryField("sites", out DataNode sitesNode))
        {
            foreach (DataNode node in sitesNode.Items())
            {
                node.OnlyFields("island", "at", "tower", "owner");
                IslandDef island = IslandRef(node.Field("island"), byId);
                // A site is where a tower will stand: on an owned island the island is never freed for it.
                if (island.Owner != IslandOwner.None) throw node.Field("island").Fail($"a building site needs a free island, \"{island.Id}\" is a start island");
                Vector3 at = OnIsland(node.Field("at"), island);
                TowerFits(node.Field("at"), at, island);
                foreach (SiteDef other in sites)
                    AwayFrom(node.Field("at"), at, other.Position, "another building site");
                sites.Add(ReadPlacedTower(node, new SiteDef(island.Id, at), assets.Towers));
            }
        }

        StartDef player = ReadStart(root.Field("player"), byId, IslandOwner.Player, assets.Towers.Spawners[assets.Settings.Player.MainTower]);
        StartDef rival = ReadStart(root.Field("rival"), byId, IslandOwner.Rival, assets.Towers.Spawners[assets.Settings.Rival.MainTower]);
        IReadOnlyList<string> tutorial = root.TryField("tutorial", out DataNode tn) ? ReadTutorial(tn, sites.Count > 0) : Array.Empty<string>();
        return new LevelDef(number, root.File, name, islands, bridges, weapons, sites, player, rival)
        {
            Tutorial = tutorial,
            Assets = assets,
            ObjectEstimate = objects,
        };
    }

    private static List<IslandDef> ReadIslands(DataNode list, IReadOnlyList<DataNode> nodes, GameAssets assets)
    {
        var islands = new List<IslandDef>(nodes.Count);
        var ids = new HashSet<string>(nodes.Count, StringComparer.Ordinal);
        int players = 0, rivals = 0;
        foreach (DataNode node in nodes)
        {
            node.OnlyFields("id", "position", "radius", "owner", "spawner");
            DataNode idNode = node.Field("id");
            string id = idNode.String();
            if (!ids.Add(id)) throw idNode.Fail($"island \"{id}\" is defined twice");

            float radius = node.FloatIn("radius", 0.5f, 25f);
            Vector3 position = DataValues.Ground(node.Field("position"), LevelBudget.Extent);
            IslandOwner owner = IslandOwner.None;
            if (node.TryField("owner", out DataNode ownerNode))
            {
                owner = ownerNode.String() switch
                {
                    "player" => IslandOwner.Player,
                    "rival" => IslandOwner.Rival,
                    "none" => IslandOwner.None,
                    string s => throw ownerNode.Fail($"must be \"player\", \"rival\" or \"none\", got \"{s}\""),
                };
                if (owner == IslandOwner.Player && ++players > 1) throw ownerNode.Fail("a level has one player island");
                if (owner == IslandOwner.Rival && ++rivals > 1) throw ownerNode.Fail("a level has one rival island");
            }

            string? spawner = null;
            if (node.TryField("spawner", out DataNode sn))
            {
                spawner = DataValues.Reference(sn, assets.Spawns, "data/assets/spawns.json");
                if (ItemKinds.NeedsSide(assets.Spawns[spawner])) throw sn.Fail($"\"{spawner}\" drops recruits, which only a spawner tower can; an island drops blocks and coins");
            }
            islands.Add(new IslandDef(id, position, radius, owner, spawner));
        }
        if (players == 0) throw list.Fail("no island has \"owner\": \"player\"");
        if (rivals == 0) throw list.Fail("no island has \"owner\": \"rival\"");
        return islands;
    }

    /// <summary>Islands must not touch; each is compared with the ones filed near it, in file order, so the later of two is named.</summary>
    private static void CheckOverlaps(IReadOnlyList<DataNode> nodes, List<IslandDef> islands, IslandGrid grid)
    {
        var near = new List<int>();
        for (int i = 0; i < islands.Count; i++)
        {
            IslandDef island = islands[i];
            near.Clear();
            grid.Near(island.Position, island.Radius, near);
            near.Sort();
            foreach (int j in near)
            {
                IslandDef other = islands[j];
                float d = Vector3.Distance(other.Position, island.Position);
                if (d <= other.Radius + island.Radius)
                    throw nodes[i].Field("position").Fail(
                        $"island \"{island.Id}\" overlaps island \"{other.Id}\" (centres {DataNode.Format(d)} apart, radii {DataNode.Format(island.Radius)} + {DataNode.Format(other.Radius)})");
            }
            grid.Add(i);
        }
    }

    private static List<BridgeDef> ReadBridges(IReadOnlyList<DataNode> nodes, Dictionary<string, IslandDef> byId, BridgeSettings settings)
    {
        float defaultOffset = settings.Offset;
        var bridges = new List<BridgeDef>(nodes.Count);
        var pairs = new HashSet<(string, string)>(nodes.Count);
        foreach (DataNode node in nodes)
        {
            node.OnlyFields("from", "to", "offset");
            IslandDef from = IslandRef(node.Field("from"), byId);
            IslandDef to = IslandRef(node.Field("to"), byId);
            if (from.Id == to.Id) throw node.Field("to").Fail($"a bridge needs two islands, got \"{to.Id}\" twice");
            (string, string) pair = string.CompareOrdinal(from.Id, to.Id) < 0 ? (from.Id, to.Id) : (to.Id, from.Id);
            if (!pairs.Add(pair)) throw node.Fail($"islands \"{from.Id}\" and \"{to.Id}\" already have a bridge");
            float offset = node.TryField("offset", out _) ? node.FloatIn("offset", SettingsReader.MinBrickOffset, SettingsReader.MaxBrickOffset) : defaultOffset;
            float gap = Vector3.Distance(from.Position, to.Position) - from.Radius - to.Radius;
            if (gap < offset) throw node.Fail($"the gap between \"{from.Id}\" and \"{to.Id}\" ({DataNode.Format(gap)}) is shorter than one brick ({DataNode.Format(offset)})");
            bridges.Add(new BridgeDef(from.Id, to.Id, offset, from.Position, to.Position));
        }
        return bridges;
    }

    /// <summary>A bridge must not cross a third island: its slots would be taken back there and it would lead onto that island unasked.</summary>
    private static void CheckBridgesClear(IReadOnlyList<DataNode> nodes, List<BridgeDef> bridges, List<IslandDef> islands, IslandGrid grid, float bridgeHalfWidth)
    {
        var near = new List<int>();
        for (int b = 0; b < bridges.Count; b++)
        {
            BridgeDef bridge = bridges[b];
            near.Clear();
            grid.NearSegment(bridge.Start, bridge.End, bridgeHalfWidth, near);
            near.Sort();
            foreach (int i in near)
            {
                IslandDef other = islands[i];
                if (other.Id == bridge.From || other.Id == bridge.To) continue;
                if (DistanceToSegment(other.Position, bridge.Start, bridge.End) < other.Radius + bridgeHalfWidth)
                    throw nodes[b].Fail($"the bridge from \"{bridge.From}\" to \"{bridge.To}\" runs over island \"{other.Id}\"");
            }
        }
    }

    private static int Count(DataNode root, string list) => root.TryField(list, out DataNode node) ? node.Items().Count : 0;

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    private static void CheckReachable(IReadOnlyList<DataNode> nodes, List<IslandDef> islands, List<BridgeDef> bridges)
    {
        // A free island nobody can walk to is a level that cannot be finished as designed.
        var links = new Dictionary<string, List<string>>(islands.Count, StringComparer.Ordinal);
        foreach (IslandDef i in islands) links[i.Id] = new List<string>(2);
        foreach (BridgeDef b in bridges)
        {
            links[b.From].Add(b.To);
            links[b.To].Add(b.From);
        }
        string start = islands.Find(i => i.Owner == IslandOwner.Player)!.Id;
        var reached = new HashSet<string>(StringComparer.Ordinal) { start };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            foreach (string next in links[queue.Dequeue()])
                if (reached.Add(next)) queue.Enqueue(next);
        }
        for (int i = 0; i < islands.Count; i++)
        {
            if (!reached.Contains(islands[i].Id))
                throw nodes[i].Fail($"island \"{islands[i].Id}\" cannot be reached from the player's island by any bridge");
        }
    }

    /// <summary>true: every step the level has room for; false: none; or a list of step names, taught in that order.</summary>
    private static IReadOnlyList<string> ReadTutorial(DataNode node, bool hasSites)
    {
        if (node.Raw() is "true" or "false")
            return node.Bool() ? TutorialSteps.All.Where(s => hasSites || !TutorialSteps.OnSite.Contains(s)).ToList() : Array.Empty<string>();
        var steps = new List<string>();
        foreach (DataNode item in node.Items())
        {
            string step = item.String();
            if (!TutorialSteps.All.Contains(step)) throw item.Fail($"unknown step \"{step}\" (known: {string.Join(", ", TutorialSteps.All)})");
            if (steps.Contains(step)) throw item.Fail($"step \"{step}\" is given twice");
            if (!hasSites && TutorialSteps.OnSite.Contains(step)) throw item.Fail($"step \"{step}\" needs a building site, and the level has none");
            steps.Add(step);
        }
        return steps;
    }

    /// <summary>A site may carry a tower the level places there for one side from the start.</summary>
    private static SiteDef ReadPlacedTower(DataNode node, SiteDef site, TowerAssets towers)
    {
        bool hasTower = node.TryField("tower", out DataNode towerNode), hasOwner = node.TryField("owner", out DataNode ownerNode);
        if (!hasTower && !hasOwner) return site;
        if (!hasTower) throw node.FailField("tower", "a site with an owner needs the tower the level places on it");
        if (!hasOwner) throw node.FailField("owner", "a placed tower needs an owner (\"player\" or \"rival\")");
        string kind = towerNode.String();
        if (!towers.Spawners.ContainsKey(kind) && !towers.Defences.ContainsKey(kind))
            throw towerNode.Fail($"no tower \"{kind}\" in data/assets/towers.json (known: {string.Join(", ", towers.Spawners.Keys.Concat(towers.Defences.Keys))})");
        IslandOwner owner = ownerNode.String() switch
        {
            "player" => IslandOwner.Player,
            "rival" => IslandOwner.Rival,
            string s => throw ownerNode.Fail($"must be \"player\" or \"rival\", got \"{s}\""),
        };
        return site with { Tower = kind, Owner = owner };
    }

    private static StartDef ReadStart(DataNode node, Dictionary<string, IslandDef> byId, IslandOwner owner, SpawnerTowerDef mainTower)
    {
        node.OnlyFields("island", "at", "tower", "towerLevel");
        IslandDef island = IslandRef(node.Field("island"), byId);
        if (island.Owner != owner)
            throw node.Field("island").Fail($"must be the {(owner == IslandOwner.Player ? "player" : "rival")}'s island, got \"{island.Id}\"");
        Vector3 at = OnIsland(node.Field("at"), island);
        // The main tower stands on the start island; without a place of its own it takes the centre.
        Vector3 tower = island.Position;
        if (node.TryField("tower", out DataNode towerNode))
        {
            tower = OnIsland(towerNode, island);
            AwayFrom(towerNode, tower, at, "the leader's start");
            ZoneOnIsland(towerNode, tower, island);
            ClearOfHomeDrops(towerNode, tower, island);
        }
        int towerLevel = 0;
        if (node.TryField("towerLevel", out _))
        {
            DataNode levelNode = node.Field("towerLevel");
            towerLevel = node.IntAtLeast("towerLevel", 0);
            if (towerLevel >= mainTower.Levels.Count)
                throw levelNode.Fail($"the main tower \"{mainTower.Name}\" has levels 0 to {mainTower.Levels.Count - 1}, got {towerLevel}");
        }
        return new StartDef(island.Id, at) { Tower = tower, TowerLevel = towerLevel };
    }

    /// <summary>
    /// A spawner tower drops its items up to a third of its island's radius from it along each axis; from a
    /// tower near the rim they would land in the sea, out of everyone's reach.
    /// </summary>
    /// <summary>A bought tower drops its items around itself and needs room for its zone on its island.</summary>
    private static void TowerFits(DataNode node, Vector3 at, IslandDef island)
    {
        ZoneOnIsland(node, at, island);
        DropsOnIsland(node, at, island);
    }

    /// <summary>
    /// A main tower drops its items around the middle of its island, where the island's own first blocks
    /// land and the leader starts; standing there it would hide them and wall them in.
    /// </summary>
    private static void ClearOfHomeDrops(DataNode node, Vector3 at, IslandDef island)
    {
        float clear = HomeDropReach(island.Radius) + LeaderClearance;
        Vector3 d = at - island.Position;
        if (MathF.Abs(d.X) < clear && MathF.Abs(d.Z) < clear)
            throw node.Fail($"stands where the home island's items land; keep it at least {DataNode.Format(clear)} from the centre of island \"{island.Id}\" along x or z");
    }

    /// <summary>How far from an island's middle its items land along each axis: a third of its radius.</summary>
    public static float HomeDropReach(float radius) => radius / 3f;

    /// <summary>Half a tower's walls plus a leader's body: how close to a tower's centre a leader can stand.</summary>
    private const float LeaderClearance = Content.Models.TowerModel.Radius + 0.45f;

    private static void ZoneOnIsland(DataNode node, Vector3 at, IslandDef island)
    {
        // The door and the zone in front of it face -z: a leader must be able to stand in the zone.
        Vector3 zone = at - new Vector3(0f, 0f, Content.Models.TowerModel.ZoneDistance);
        float fromCentre = Vector3.Distance(zone, island.Position);
        if (fromCentre > island.Radius - ZoneMargin)
            throw node.Fail($"the tower's transfer zone, {DataNode.Format(Content.Models.TowerModel.ZoneDistance)} in front of it (toward -z), lies off island \"{island.Id}\"");
    }

    /// <summary>How far inside the rim the middle of a transfer zone must lie for a leader to stand in it.</summary>
    private const float ZoneMargin = 0.6f;

    private static void DropsOnIsland(DataNode node, Vector3 at, IslandDef island)
    {
        float spread = island.Radius / 3f * MathF.Sqrt(2f);
        float room = island.Radius - ItemMargin - spread;
        float d = Vector3.Distance(at, island.Position);
        if (d > room)
            throw node.Fail($"stands {DataNode.Format(d)} from the centre of island \"{island.Id}\": its tower drops items up to {DataNode.Format(spread)} around it, so keep it within {DataNode.Format(room)} of the centre");
    }

    /// <summary>How far inside the rim a dropped item must lie to be on the ground.</summary>
    private const float ItemMargin = 0.25f;

    /// <summary>Towers are solid: one standing on a start point or on another tower walls a leader in.</summary>
    private static void AwayFrom(DataNode node, Vector3 at, Vector3 other, string what)
    {
        float d = Vector3.Distance(at, other);
        if (d < MinimumSpacing) throw node.Fail($"stands {DataNode.Format(d)} from {what}; keep at least {DataNode.Format(MinimumSpacing)} between them");
    }

    /// <summary>Clearance between a tower and a start point or another tower: a tower's footprint and a leader's body.</summary>
    public const float MinimumSpacing = 3f;

    private static IslandDef IslandRef(DataNode node, Dictionary<string, IslandDef> byId)
    {
        string id = node.String();
        return byId.TryGetValue(id, out IslandDef? island) ? island : throw node.Fail($"no island \"{id}\" in this level");
    }

    /// <summary>An [x, z] offset from the island's centre, turned into a world point that must lie on its ground.</summary>
    private static Vector3 OnIsland(DataNode node, IslandDef island)
    {
        Vector3 offset = DataValues.Ground(node);
        if (offset.Length() > island.Radius)
            throw node.Fail($"lies off island \"{island.Id}\" ({DataNode.Format(offset.Length())} from its centre, radius {DataNode.Format(island.Radius)})");
        return island.Position + offset;
    }
}
