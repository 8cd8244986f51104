using System.Numerics;
using Base.Level;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Characters.Recruit;
using Core.Components._Spawners;
using Core.Components.Wallet;
using Core.Environment._ItemSpawn;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Bridge;
using Core.Environment.Building;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using UI.Screen;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Autoplay;

/// <summary>
/// What a person at the screen can see of the current level, gathered for a bot once per look: the
/// player's counters, the items lying about, the bridges and their laid bricks, the open building sites,
/// the towers with their owners' colours, levels and health bars, and where the rival and the recruits
/// stand. Nothing hidden is read (no timers, no state of the rival's mind, no bag that is not on screen).
/// </summary>
public sealed class Board
{
    /// <summary>Looks between two full surveys of the towers, sites, spawners and recruits, which change seldom.</summary>
    private const int SurveyEvery = 4;

    private readonly List<Spawner> _spawners = new(32);
    private int _looks;
    private readonly List<Tower> _towerScan = new(16);
    private readonly List<NoBuilding> _siteScan = new(8);
    private readonly Action _onBuild;
    // A tower went up on a site since the last survey (a person sees it rise).
    private bool _built = true;
    private readonly List<DisplayBridge> _bridgeScan = new(16);
    private readonly List<FreeIsland> _islandScan = new(16);

    public Board(World world)
    {
        World = world;
        _onBuild = () => _built = true;
    }

    public World World { get; }

    public LoaderLevel? Loader { get; private set; }

    public Player Player { get; private set; } = null!;

    public Enemy Rival { get; private set; } = null!;

    public Tower? MyMain { get; private set; }

    public Tower? RivalMain { get; private set; }

    public Vector3 Me => Player.Transform.Position;

    public List<BlockItem> Blocks { get; } = new(64);

    public List<Coin> Coins { get; } = new(32);

    /// <summary>Recruit items of the player's side lying about, ready to join.</summary>
    public List<RecruitItem> Recruits { get; } = new(8);

    public List<Tower> Towers { get; } = new(16);

    public List<NoBuilding> Sites { get; } = new(8);

    public List<BridgeView> Bridges { get; } = new(16);

    public List<FreeIsland> Islands { get; } = new(16);

    /// <summary>The full-screen panels (the win and lose screens), shown or not.</summary>
    public List<UIScreen> Screens { get; } = new(4);

    /// <summary>The rival's recruits on the field.</summary>
    public int RivalRecruits => RivalSquad.Count;

    public int MyRecruits => MySquad.Count;

    /// <summary>The rival's living recruits, where they stand: they strike the player and its towers, and nobody can strike them.</summary>
    public List<MovementRecruit> RivalSquad { get; } = new(8);

    /// <summary>The player's living recruits, wherever they are (following, or at a tower they are hitting).</summary>
    public List<MovementRecruit> MySquad { get; } = new(8);

    /// <summary>True when the level shown is ready to be read (a level is loaded and has its player).</summary>
    public bool Look()
    {
        LoaderLevel? loader = LoaderLevel.Instance;
        if (!loader.Exists() || loader!.World != World) return false;
        // Right after the last level is won the loader already counts past it, until the scene is reloaded.
        if (loader.NumberLevel < 0 || loader.NumberLevel >= loader.Levels.Count) return false;
        if (!ReferenceEquals(loader, Loader) || !Player.Exists() || !ReferenceEquals(Player, loader.CurrentPlayer)) Attach(loader);
        if (!Player.Exists() || !Player.IsActiveAndEnabled) return false;

        if (_looks++ % SurveyEvery == 0) Survey();

        CollectItems(_spawners, Blocks, Coins, Recruits);

        // The recruits move all the time, so where they stand is looked at every time; each leader's detachment
        // holds those on the field (a dead one leaves it at once).
        Squad(Rival, RivalSquad);
        Squad(Player, MySquad);
        foreach (BridgeView b in Bridges) b.Refresh();
        return true;
    }

    /// <summary>
    /// The items lying about, found where they lie: under the spawner that dropped them (islands, towers, a fallen
    /// leader's loot). Recruit items are those of the player's side. Any list may be null when it is not wanted.
    /// </summary>
    public static void CollectItems(List<Spawner> spawners, List<BlockItem>? blocks, List<Coin>? coins, List<RecruitItem>? recruits)
    {
        blocks?.Clear();
        coins?.Clear();
        recruits?.Clear();
        foreach (Spawner spawner in spawners)
        {
            if (!spawner.Exists()) continue;
            Transform t = spawner.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform child = t.GetChild(i);
                if (!child.SceneObject.ActiveInHierarchy || child.GetComponent<ItemSpawn>() is not { } item) continue;
                if (item._collider is not { Enabled: true }) continue;
                switch (item)
                {
                    case BlockItem b:
                        blocks?.Add(b);
                        break;
                    case Coin c:
                        coins?.Add(c);
                        break;
                    case RecruitItem r when recruits is not null && r.GetComponent<Player>() is not null:
                        recruits.Add(r);
                        break;
                }
            }
        }
    }

    private static void Squad(Core.Characters._Base.Character leader, List<MovementRecruit> into)
    {
        into.Clear();
        if (!leader.Exists()) return;
        foreach (MovementRecruit r in leader.Detachment.Recruits)
            if (r.Exists() && r.IsActiveAndEnabled && !r._healthComponent.IsDeath) into.Add(r);
    }

    private void Survey()
    {
        // Towers and their spawners come and go only when a tower goes up on a site (level-placed towers stand
        // from the start); between two purchases the lists of the last one serve.
        if (_built)
        {
            _built = false;
            Gather(World, _spawners);
            Gather(World, _towerScan);
        }
        Towers.Clear();
        foreach (Tower t in _towerScan)
            if (t.Exists() && t.IsActiveAndEnabled && t.Owner is not null && !t.HealthComponent.IsOver) Towers.Add(t);

        Sites.Clear();
        foreach (NoBuilding s in _siteScan)
            if (s.Exists() && s.SceneObject.ActiveInHierarchy && s._collider.Enabled) Sites.Add(s);
    }

    private void Attach(LoaderLevel loader)
    {
        Loader = loader;
        _looks = 0;
        Player = loader.CurrentPlayer;
        Rival = loader.CurrentEnemy;
        MyMain = loader.CurrentLevel.PlayerTower;
        RivalMain = loader.CurrentLevel.EnemyTower;
        _siteScan.Clear();
        World.FindObjectsOfType(_siteScan, includeInactive: true);
        foreach (NoBuilding site in _siteScan) site.OnBuild.AddListener(_onBuild);
        _built = true;
        Bridges.Clear();
        Board.Gather(World, _bridgeScan);
        foreach (DisplayBridge d in _bridgeScan) Bridges.Add(new BridgeView(d));
        Islands.Clear();
        Board.Gather(World, _islandScan);
        Islands.AddRange(_islandScan);
        Screens.Clear();
        World.FindObjectsOfType(Screens, includeInactive: true);
    }

    public bool IsMine(Tower t) => t.Owner == Player;

    /// <summary>
    /// True for a recruit of the rival's standing at one of the player's towers: it strikes that tower and stays
    /// there until the tower falls or its leader does.
    /// </summary>
    public bool IsBesieging(MovementRecruit r)
    {
        if (r.Owner != Rival) return false;
        Vector3 p = Flat(r.Transform.Position);
        foreach (Tower t in Towers)
            if (IsMine(t) && Vector3.Distance(p, Flat(t.Transform.Position)) < TowerRadius(t) + 1.8f) return true;
        return false;
    }

    /// <summary>How far a tower's body reaches from its middle.</summary>
    public static float TowerRadius(Tower tower) => tower.GetComponent<SphereVolume>()?.Radius ?? 1.4f;

    public bool CanReach(Vector3 point) => World.Navigation.HasCompletePath(Me, point);

    /// <summary>The island whose ground holds <paramref name="point"/>, or the nearest one.</summary>
    public FreeIsland? IslandAt(Vector3 point)
    {
        FreeIsland? best = null;
        float bestGap = float.MaxValue;
        foreach (FreeIsland i in Islands)
        {
            float gap = Vector3.Distance(Flat(i.Transform.Position), Flat(point)) - i.Radius;
            if (gap < bestGap)
            {
                bestGap = gap;
                best = i;
            }
        }
        return best;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Fills <paramref name="into"/> with the world's live components of a kind (the world's lookup only appends).</summary>
    public static void Gather<T>(World world, List<T> into) where T : class
    {
        into.Clear();
        world.FindObjectsOfType(into);
    }

    /// <summary>A bridge as it can be seen: its slots in order from its start, which of them are laid.</summary>
    public sealed class BridgeView
    {
        private readonly DisplayBridge _display;

        public BridgeView(DisplayBridge display)
        {
            _display = display;
            Start = Flat(display.Transform.Position);
            Direction = Vector3.Normalize(Flat(display.Transform.Forward));
        }

        public Vector3 Start { get; }

        public Vector3 Direction { get; }

        /// <summary>The slots over the water, in order from the bridge's start.</summary>
        public List<Brick> Slots { get; } = new(32);

        public int Unlaid { get; private set; }

        internal void Refresh()
        {
            Slots.Clear();
            Unlaid = 0;
            IReadOnlyList<Brick> all = _display.Bricks;
            for (int i = 0; i < all.Count; i++)
            {
                Brick b = all[i];
                // Slots over an island's ground went back to the pool and may serve another bridge now.
                if (!b.SceneObject.ActiveInHierarchy || b.Transform.Parent != _display.Transform) continue;
                Slots.Add(b);
                if (!b.IsSet) Unlaid++;
            }
        }

        public bool IsDone => Slots.Count > 0 && Unlaid == 0;

        public Vector3 SlotAt(int i) => Slots[i].Transform.Position;
    }
}
