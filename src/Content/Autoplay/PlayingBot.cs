using System.Numerics;
using Core.Environment.Building;
using Core.Environment.Island;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.ShopProgressItem;
using Core.Environment.Tower.Transfer;
using Engine;
using UI.Screen;

namespace Content.Autoplay;

/// <summary>
/// A bot that plays the player's side the way a person does: it looks at the level a few times a
/// second, picks what to do next (gather blocks, lay a bridge toward an island, buy a tower on a site,
/// feed a tower, pick up recruits, shop for upgrades, defend the main tower, attack the rival's), and
/// between looks walks there along a complete path and taps the buttons that show up. Its style says how
/// well it chooses and how quickly it reacts.
/// </summary>
public sealed class PlayingBot : IPlayerBot
{
    /// <summary>Game seconds between two looks at the level.</summary>
    public const float LookSeconds = 0.25f;

    private const string BarracksIcon = "tower-spawner";
    private const float StepOffDistance = 2.8f;


    private readonly BotStyle _style;
    private readonly Walker _walker = new();
    private Board? _board;
    private Plan _plan;
    private Plan _pending;
    private float _pendingFor;
    private float _sinceLook = LookSeconds;
    private float _sinceTap;
    private float _screenShown;
    private float _wanderLeft;
    // A tower fed during this visit, and how long its zone has been taking nothing.
    private Tower? _feeding;
    private float _feedStill;
    private int _lastBag;
    private float _myMainHealth;
    private float _myMainHitAgo = float.MaxValue;
    private bool _mainRaided;
    private Component? _levelPlayer;
    // What the last look made of the rival: up and about, and whether a fight with it now would go the player's way.
    private bool _rivalUp;
    private bool _favourable;
    private readonly NavPath _check = new();
    // Items a walk could not get to (one in the lee of a tower, against the shore, where nobody can stand): a
    // person tries for a moment, then leaves it be for a while. Pooled items come back elsewhere, so the place
    // is remembered with the item.
    private readonly List<(Component Item, Vector3 At, float Until)> _outOfReach = new(8);
    private Component? _chased;
    private Vector3 _chaseFrom;
    private float _chaseBest;
    private float _chaseSince;
    private float _clock;

    // Its own chances, not the world's: the world draws the same numbers whoever is at the controls, so
    // a replay, which feeds the recorded input and runs no bot, keeps to the game's random sequence.
    private readonly GameRandom _random;

    /// <param name="seed">Seeds the bot's own chances (reaction times, strolls); a run's seed makes it repeatable.</param>
    public PlayingBot(BotStyle style, ulong seed = 1)
    {
        _style = style;
        _random = new GameRandom(seed ^ 0xB07B07B07B07B07BUL);
    }

    public BotHands Hands { get; } = new();

    /// <summary>What the bot is doing now, for tests and the demo's curious.</summary>
    public string Doing => _plan.Job.ToString();

    private enum Job
    {
        None,
        Block,
        Coin,
        Recruit,
        Lay,
        Buy,
        Feed,
        StepOff,
        Shop,
        Attack,
        Fight,
        Wait,
        Wander,
        Flee,
    }

    private struct Plan
    {
        public Job Job;
        public Vector3 Point;
        public Component? Subject;
        public int Index;

        public readonly bool Same(Plan other) => Job == other.Job && ReferenceEquals(Subject, other.Subject) && Index == other.Index;
    }

    public void Think(World world)
    {
        Hands.NextFrame();
        Hands.Stick = Vector2.Zero;
        float dt = world.Time.FrameDeltaTime;
        _clock += dt;
        _board ??= new Board(world);
        if (TapShownScreen(world, dt)) return;

        _sinceLook += dt;
        _sinceTap += dt;
        if (_sinceLook >= LookSeconds)
        {
            float span = _sinceLook;
            _sinceLook = 0f;
            if (!_board.Look()) return;
            if (!ReferenceEquals(_levelPlayer, _board.Player))
            {
                // A new level: what was learnt of the last one's rival and towers no longer holds.
                _levelPlayer = _board.Player;
                _mainRaided = false;
                _myMainHitAgo = float.MaxValue;
                _myMainHealth = 0f;
                _outOfReach.Clear();
            }
            for (int i = _outOfReach.Count - 1; i >= 0; i--)
                if (_outOfReach[i].Until <= _clock) _outOfReach.RemoveAt(i);
            WatchMainTower(span);
            Decide(world, span);
        }
        if (_board.Loader is null || !_board.Player.Exists()) return;
        if (_board.Player.HealthComponent.IsDeath) return;
        Act(world, dt);
    }

    // ---- deciding --------------------------------------------------------------------------------

    private void Decide(World world, float span)
    {
        Board b = _board!;
        if (b.Player.HealthComponent.IsDeath)
        {
            _plan = default;
            _feeding = null;
            return;
        }
        Plan next = _plan.Job == Job.Wander && _wanderLeft > 0f ? _plan : Choose(world);
        _wanderLeft -= span;
        if (_style.ReactMax <= 0f || next.Same(_plan))
        {
            _plan = next;
            _pending = next;
            _pendingFor = 0f;
            return;
        }
        // A first-timer notices late: the new intention waits its reaction time before it is acted on.
        if (!next.Same(_pending))
        {
            _pending = next;
            _pendingFor = -_random.Range(_style.ReactMin, _style.ReactMax);
        }
        _pendingFor += span;
        if (_pendingFor >= 0f) _plan = _pending;
    }

    private Plan Choose(World world)
    {
        Board b = _board!;
        Vector3 me = b.Me;
        var player = b.Player;
        float health = Share(player._healthComponent.CurrentCount, player._healthComponent.MaxCount);

        // Unloading into a tower: finish the visit (stand still until the bag is empty), then step off so it pumps.
        if (_feeding is not null)
        {
            if (_plan.Job == Job.Feed && player.Bag.CurrentCount > 0 && _feedStill < 1.5f && !_feeding.Level.IsMaxLevel) return _plan;
            if (_plan.Job is Job.Feed or Job.StepOff && InZone(_feeding, me)) return StepOff(_feeding);
            _feeding = null;
        }
        if (_style.Plans) return Planned();

        bool rivalUp = b.Rival.Exists() && b.Rival.IsActiveAndEnabled && !b.Rival.HealthComponent.IsDeath;
        float rivalHealth = rivalUp ? Share(b.Rival._healthComponent.CurrentCount, b.Rival._healthComponent.MaxCount) : 0f;
        float rivalGap = rivalUp ? Vector3.Distance(Board.Flat(me), Board.Flat(b.Rival.Transform.Position)) : float.MaxValue;

        Tower? target = b.RivalMain;
        bool canAttack = target.Exists() && !target!.HealthComponent.IsOver && b.CanReach(AttackPoint(target));
        // Beside the rival's main tower on its last legs: a few more blows end the level, whatever they cost.
        bool finishing = canAttack && target!.Level.CurrentLevel == 0 &&
            Share(target.HealthComponent.CurrentCount, target.HealthComponent.MaxCount) <= 0.5f &&
            Vector3.Distance(Board.Flat(me), Board.Flat(target.Transform.Position)) < TowerRadius(target) + 2.8f;

        // The rival in reach: stand and fight it while the odds are fair; otherwise fall back home.
        if (rivalUp && rivalGap < 5f && b.CanReach(b.Rival.Transform.Position))
        {
            if (health >= 0.25f || health + 0.15f >= rivalHealth || finishing) return new Plan { Job = Job.Fight, Point = b.Rival.Transform.Position, Subject = b.Rival };
            if (b.MyMain.Exists()) return Wait(b.MyMain!);
        }
        if (finishing && _plan.Job == Job.Attack) return _plan;

        // The main tower is being hit by the rival itself: a cautious player goes and fights it there.
        if (b.MyMain.Exists() && _myMainHitAgo < 3f && rivalUp && !_style.AttackEarly &&
            Vector3.Distance(b.Rival.Transform.Position, b.MyMain!.Transform.Position) < 9f && b.CanReach(b.Rival.Transform.Position))
            return new Plan { Job = Job.Fight, Point = b.Rival.Transform.Position, Subject = b.Rival };

        if (_style.WanderChance > 0f && _random.Value < _style.WanderChance && Wander(world, out Plan stroll)) return stroll;

        int bag = player.Bag.CurrentCount;
        if (canAttack && ShouldAttack(target!, health, rivalUp)) return Attack(target!);

        // At a bridge's open end with blocks in the bag: lay on until the bag is empty, rather than walk back for
        // one more block (or a recruit at home) after every brick.
        if (_plan.Job == Job.Lay && bag > 0 && StillOpen(_plan)) return _plan;

        if (b.Recruits.Count > 0 && player.Detachment.HasCanAdd && Nearest(b.Recruits, out Plan recruit, Job.Recruit)) return recruit;

        if (Shopping(out Plan shop)) return shop;

        bool full = !player.Bag.HasCanAdd;
        // Gather what can be walked to, then spend the bag.
        if (!full && Nearest(b.Blocks, out Plan block, Job.Block)) return block;
        if (bag > 0 && Spend(bag, reachableBlocks: false) is { } spend) return spend;
        if (Nearest(b.Coins, out Plan coin, Job.Coin)) return coin;

        // A recruit the full detachment cannot take still pays coins, and while it lies there its tower holds
        // back the next batch (blocks among it): take it up.
        if (b.Recruits.Count > 0 && Nearest(b.Recruits, out Plan spare, Job.Recruit)) return spare;

        // Nothing left to build with: the rival's tower is the way to win, and its loot brings blocks.
        if (canAttack && health >= 0.5f) return Attack(target!);
        return b.MyMain.Exists() ? Wait(b.MyMain!) : default;
    }

    /// <summary>
    /// A practised player's choice. Recruits decide this game: they strike leaders and towers, nobody can strike
    /// them, and they stay at a tower they have found until it falls or their leader dies (which takes the whole
    /// detachment with it). So the player fights the rival only where the odds say it falls first, keeps clear
    /// of it and of its recruits otherwise (a recruit that finds the player follows it home to the main tower),
    /// hunts the rival down when its recruits besiege the main tower, builds a barracks first, and walks its own
    /// recruits to the rival's main tower as soon as they outnumber those there.
    /// </summary>
    private Plan Planned()
    {
        Board b = _board!;
        Vector3 me = b.Me;
        var player = b.Player;
        float health = Share(player._healthComponent.CurrentCount, player._healthComponent.MaxCount);
        bool rivalUp = b.Rival.Exists() && b.Rival.IsActiveAndEnabled && !b.Rival.HealthComponent.IsDeath;
        Vector3 rivalAt = b.Rival.Transform.Position;
        float rivalGap = rivalUp ? Vector3.Distance(Board.Flat(me), Board.Flat(rivalAt)) : float.MaxValue;
        int bag = player.Bag.CurrentCount;
        _rivalUp = rivalUp;
        _favourable = rivalUp && Odds.Ratio(b, rivalAt) < 0.85f;

        Tower? target = b.RivalMain;
        bool canAttack = target.Exists() && !target!.HealthComponent.IsOver && b.CanReach(AttackPoint(target));
        bool atTarget = canAttack && Vector3.Distance(Board.Flat(me), Board.Flat(target!.Transform.Position)) < TowerRadius(target) + 2.8f;
        // With the blows to bring the rival's main tower down before its side there brings the player down, go and
        // do it, laying the last of the way if need be.
        bool fells = target.Exists() && !target!.HealthComponent.IsOver && Odds.Fells(b, target);
        if (fells && canAttack) return Attack(target!);
        if (fells && bag > 0 && WayToRival(out Plan last, out int wanting) && wanting <= bag) return last;

        Tower? home = b.MyMain;
        // The rival itself at the main tower: nothing else saves it, and a fall there is soon made good (the player
        // comes back at home), so fight it whatever the odds.
        if (rivalUp && home.Exists() && b.CanReach(rivalAt) &&
            Vector3.Distance(Board.Flat(rivalAt), Board.Flat(home!.Transform.Position)) < TowerRadius(home) + 2.5f)
            return new Plan { Job = Job.Fight, Point = rivalAt, Subject = b.Rival };

        // The rival at hand: stand and fight where it falls first, else get clear before its recruits close in.
        // Walking recruits to the rival's tower, the player goes as near the rival as it dares: it turns on the
        // player only within a step or two.
        bool delivering = _plan.Job == Job.Attack && Odds.Following(b) > 0;
        if (rivalUp && rivalGap < (delivering ? 4.5f : 7.5f) && b.CanReach(rivalAt))
        {
            if (_favourable) return new Plan { Job = Job.Fight, Point = rivalAt, Subject = b.Rival };
            if (Flee(rivalAt, out Plan away)) return away;
        }
        // One of its recruits about to find the player: step away from it.
        if (ClosestHazard(me, out Vector3 hazard) < Odds.ChaseReach + 0.8f && Flee(hazard, out Plan clear)) return clear;

        if (home.Exists())
        {
            int besiegers = Odds.Near(b.RivalSquad, home!.Transform.Position, TowerRadius(home) + 2.5f);
            if (besiegers > 0 || _myMainHitAgo < 3f)
            {
                // Its recruits at the main tower go when their leader falls: hunt it where the odds allow.
                if (_favourable && b.CanReach(rivalAt))
                    return new Plan { Job = Job.Fight, Point = rivalAt, Subject = b.Rival };
                // A level more gives the tower a new, fuller health at once.
                if (!home.Level.IsMaxLevel && bag > 0 && bag >= Math.Min(BlocksToLevel(home), player.Bag.MaxCount) && b.CanReach(home.BaseDetectorBag.Position))
                    return new Plan { Job = Job.Feed, Point = home.BaseDetectorBag.Position, Subject = home };
            }
        }

        // Recruits at hand go to the rival's main tower, where they stay and strike it for good: when they are at
        // least as many as the rival's there, and the rival itself is away or can be beaten.
        if (canAttack)
        {
            Vector3 at = target!.Transform.Position;
            int following = Odds.Following(b);
            int guards = Odds.Near(b.RivalSquad, at, TowerRadius(target) + Odds.ChaseReach);
            bool rivalHome = rivalUp && Vector3.Distance(Board.Flat(rivalAt), Board.Flat(at)) < 10f;
            // Its recruits cannot strike recruits, so they do not stop a delivery; only the rival's own blows could.
            // Two at a time make the walk worth it (one alone strikes too lightly to be worth the trip).
            if (following >= Math.Min(2, player.Detachment.MaxCount) && health >= 0.35f) return Attack(target);
            // Striking it in person while its leader is down or away, or when a few more blows end the level.
            if ((health >= 0.5f && !rivalHome && (guards == 0 || atTarget) && Safe(AttackPoint(target), target))) return Attack(target);
        }

        if (_plan.Job == Job.Lay && bag > 0 && StillOpen(_plan) && Safe(_plan.Point, null)) return _plan;
        // No barracks and no site free for one: a tower of the rival's on a site falls, and its site is free again.
        if (!HasBarracks() && !FreeSiteInReach() && RivalSiteTower(out Tower? taken) && Odds.Fells(b, taken!)) return Attack(taken!);
        if (b.Recruits.Count > 0 && player.Detachment.HasCanAdd && NearestSafe(b.Recruits, out Plan recruit, Job.Recruit)) return recruit;
        if (Shopping(out Plan shop)) return shop;

        bool full = !player.Bag.HasCanAdd;
        if (!full && NearestSafe(b.Blocks, out Plan block, Job.Block)) return block;
        // A tower stops dropping while a few of its items lie about: recruits met with a full detachment pay coins
        // and keep the drops, blocks among them, coming.
        if (b.Recruits.Count > 0 && NearestSafe(b.Recruits, out Plan extra, Job.Recruit)) return extra;
        if (bag > 0 && Spend(bag, reachableBlocks: false) is { } spend && Safe(spend.Point, null)) return spend;
        if (NearestSafe(b.Coins, out Plan coin, Job.Coin)) return coin;

        return home.Exists() ? Wait(home!) : default;
    }

    /// <summary>The distance from <paramref name="at"/> to the nearest of the rival's recruits that could still come after the player.</summary>
    private float ClosestHazard(Vector3 at, out Vector3 where)
    {
        Board b = _board!;
        float best = float.MaxValue;
        where = default;
        foreach (var r in b.RivalSquad)
        {
            Vector3 p = r.Transform.Position;
            float d = Vector3.Distance(Board.Flat(p), Board.Flat(at));
            // One already striking the player or a tower stays with it: nothing to step away from; nor from one
            // across the water, or at the side of a rival the odds say falls first.
            if (Vector3.Distance(Board.Flat(p), Board.Flat(b.Me)) < 2f || b.IsBesieging(r)) continue;
            if (_favourable && Vector3.Distance(Board.Flat(p), Board.Flat(b.Rival.Transform.Position)) < Odds.JoinReach) continue;
            if (d >= best || !b.CanReach(p)) continue;
            if (d < best)
            {
                best = d;
                where = p;
            }
        }
        return best;
    }

    /// <summary>
    /// True when the walk to <paramref name="to"/> keeps clear of the rival's recruits and, unless a fight with it
    /// would go the player's way, of the rival. Walking up to <paramref name="goal"/> itself is allowed.
    /// </summary>
    private bool Safe(Vector3 to, Component? goal)
    {
        Board b = _board!;
        bool leader = _rivalUp && !_favourable;
        if (b.RivalSquad.Count == 0 && !leader) return true;
        if (!_rivalUp) leader = false;
        if (!b.World.Navigation.CalculatePath(b.Me, to, _check) || _check.Status != NavPathStatus.Complete) return true;
        Vector3 rivalAt = Board.Flat(b.Rival.Transform.Position);
        Vector3 prev = Board.Flat(b.Me);
        for (int i = 1; i < _check.CornerCount; i++)
        {
            Vector3 next = Board.Flat(_check.GetCorner(i));
            if (leader && SegmentGap(prev, next, rivalAt) < 6.5f) return false;
            foreach (var r in b.RivalSquad)
            {
                Vector3 p = Board.Flat(r.Transform.Position);
                if (Vector3.Distance(p, Board.Flat(b.Me)) < 2f || b.IsBesieging(r)) continue;
                // Those at the rival's side are part of a fight the odds favour.
                if (_favourable && Vector3.Distance(p, rivalAt) < Odds.JoinReach) continue;
                if (goal is not null && Vector3.Distance(p, Board.Flat(goal.Transform.Position)) < 4f) continue;
                if (SegmentGap(prev, next, p) < Odds.ChaseReach + 0.5f) return false;
            }
            prev = next;
        }
        return true;
    }

    private static float SegmentGap(Vector3 a, Vector3 z, Vector3 p)
    {
        Vector3 d = z - a;
        float len = d.LengthSquared();
        float t = len < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, d) / len, 0f, 1f);
        return Vector3.Distance(a + d * t, p);
    }

    // The nearest item that can be walked to; failing a safe walk to it, the nearest that can be fetched safely.
    private bool NearestSafe<T>(List<T> items, out Plan plan, Job job) where T : Component =>
        (Nearest(items, out plan, job) && Safe(plan.Point, null)) || Nearest(items, out plan, job, safeOnly: true);

    /// <summary>A reachable place away from <paramref name="danger"/>, not past it: an island's middle or the home tower's side.</summary>
    private bool Flee(Vector3 danger, out Plan plan)
    {
        Board b = _board!;
        Vector3 me = Board.Flat(b.Me), from = Board.Flat(danger);
        Vector3 back = me - from;
        back = back.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(back);
        float gap = Vector3.Distance(me, from);
        plan = default;
        float best = float.MinValue;
        foreach (FreeIsland island in b.Islands)
        {
            Vector3 c = Board.Flat(island.Transform.Position);
            float d = Vector3.Distance(c, from);
            if (d < gap + 2f || Vector3.Dot(c - me, back) < 0f) continue;
            if (!b.World.Navigation.SamplePosition(island.Transform.Position, 2f, out Vector3 hit) || !b.CanReach(hit)) continue;
            float score = d - 0.5f * Vector3.Distance(c, me);
            if (score <= best) continue;
            best = score;
            plan = new Plan { Job = Job.Flee, Point = hit, Subject = island };
        }
        if (plan.Job == Job.Flee) return true;
        if (b.World.Navigation.SamplePosition(b.Me + back * 6f, 3f, out Vector3 step) && b.CanReach(step))
        {
            plan = new Plan { Job = Job.Flee, Point = step };
            return true;
        }
        return false;
    }

    private bool ShouldAttack(Tower target, float health, bool rivalUp)
    {
        Board b = _board!;
        if (_style.AttackEarly) return health >= 0.3f;
        if (health < 0.5f) return false;
        // Its leader down or far from home, or our side the larger: the tower falls before help comes.
        bool away = !rivalUp || Vector3.Distance(b.Rival.Transform.Position, target.Transform.Position) > 14f;
        return away || b.MyRecruits >= b.RivalRecruits + 1 || (b.MyRecruits >= b.RivalRecruits && health >= 0.8f);
    }

    /// <summary>Where the blocks in the bag do most: a barracks, a bridge to an island worth having, a tower's next level.</summary>
    private Plan? Spend(int bag, bool reachableBlocks)
    {
        if (_style.Plans) return SpendPlanned(bag);
        Board b = _board!;
        Plan? lay = Bridge(bag, reachableBlocks);
        // Buying: the first offer a site shows.
        foreach (NoBuilding site in b.Sites)
        {
            if (!b.CanReach(site.Transform.Position)) continue;
            int price = CheapestOffer(out int index);
            if (bag >= price) return new Plan { Job = Job.Buy, Point = site.Transform.Position, Subject = site, Index = index };
        }
        if (lay is not null) return lay;
        return FeedSomething(mainFirst: true);
    }

    /// <summary>
    /// A planner's order: a barracks first (its recruits are what wins), then the main tower's first level (more
    /// than twice the health to lose, and quicker drops), then the way to the rival's island for the recruits to
    /// walk, then islands worth having, then the towers' levels, the barracks' first.
    /// </summary>
    private Plan? SpendPlanned(int bag)
    {
        Board b = _board!;
        Tower? home = b.MyMain;
        // Where the rival's island is near (less than two bags of bricks away), it comes soon: the main tower's
        // first level (two and a half times the health to lose) comes first.
        bool near = !WayToRival(out _, out int bricks) || bricks < 2 * b.Player.Bag.MaxCount;
        if (near && home.Exists() && home!.Level.CurrentLevel == 0 && !home.Level.IsMaxLevel && bag >= Math.Min(BlocksToLevel(home), b.Player.Bag.MaxCount) && b.CanReach(home.BaseDetectorBag.Position))
            return new Plan { Job = Job.Feed, Point = home.BaseDetectorBag.Position, Subject = home };
        if (!HasBarracks())
        {
            int price = CheapestOffer(out int index);
            NoBuilding? site = null;
            foreach (NoBuilding s in b.Sites)
                if (b.CanReach(s.Transform.Position) && Safe(s.Transform.Position, null)) { site = s; break; }
            if (site is not null)
            {
                if (bag >= price) return new Plan { Job = Job.Buy, Point = site.Transform.Position, Subject = site, Index = index };
                // Saving up for it: only a bridge that brings in more blocks than it takes is worth laying now.
                Plan? gain = Bridge(bag, reachableBlocks: true);
                return gain is { } g && GainOf(g) > 0 ? g : null;
            }
            // No site in reach yet: the way to one (or to blocks) comes before anything else.
            if (b.Sites.Count > 0 && Bridge(bag, reachableBlocks: false) is { } toSite) return toSite;
        }
        if (home.Exists() && home!.Level.CurrentLevel == 0 && !home.Level.IsMaxLevel && bag >= Math.Min(BlocksToLevel(home), b.Player.Bag.MaxCount) && b.CanReach(home.BaseDetectorBag.Position))
            return new Plan { Job = Job.Feed, Point = home.BaseDetectorBag.Position, Subject = home };
        // A barracks' first level: quicker recruits, for a handful of blocks.
        if (MyBarracks() is { } barracks && barracks.Level.CurrentLevel == 0 && !barracks.Level.IsMaxLevel && b.CanReach(barracks.BaseDetectorBag.Position))
            return new Plan { Job = Job.Feed, Point = barracks.BaseDetectorBag.Position, Subject = barracks };
        // The rival came for the main tower: it goes for towers that can still grow, so the main tower's last
        // level turns it away (and gives the most health to lose meanwhile).
        if (_mainRaided && home.Exists() && !home!.Level.IsMaxLevel && b.CanReach(home.BaseDetectorBag.Position))
            return new Plan { Job = Job.Feed, Point = home.BaseDetectorBag.Position, Subject = home };
        if ((HasBarracks() || b.MyRecruits > 0) && WayToRival(out Plan way, out _)) return way;
        if (Bridge(bag, reachableBlocks: false) is { } lay) return lay;
        return FeedSomething(mainFirst: false);
    }

    // Blocks lying beyond a bridge, less the bricks it still wants.
    private float GainOf(Plan lay)
    {
        Board b = _board!;
        int index = lay.Index / 2, side = lay.Index % 2;
        Board.BridgeView bridge = b.Bridges[index];
        if (!OpenEnd(bridge, side, out _, out _, out Vector3 far)) return 0f;
        FreeIsland? island = b.IslandAt(far);
        if (island is null) return -bridge.Unlaid;
        Vector3 c = Board.Flat(island.Transform.Position);
        int blocks = 0;
        foreach (var block in b.Blocks)
            if (Vector3.Distance(Board.Flat(block.Transform.Position), c) < island.Radius + 0.5f) blocks++;
        return blocks - bridge.Unlaid;
    }

    // Feeding: the main tower first (its health and recruits) or the barracks first (its recruits), then the others.
    private Plan? FeedSomething(bool mainFirst)
    {
        Board b = _board!;
        Tower? feed = null;
        foreach (Tower t in b.Towers)
        {
            if (!b.IsMine(t) || t.Level.IsMaxLevel || !b.CanReach(t.BaseDetectorBag.Position)) continue;
            bool preferred = mainFirst ? t == b.MyMain : t != b.MyMain;
            if (feed is null || preferred) feed = t;
        }
        return feed is null ? null : new Plan { Job = Job.Feed, Point = feed.BaseDetectorBag.Position, Subject = feed };
    }

    private bool FreeSiteInReach()
    {
        foreach (NoBuilding site in _board!.Sites)
            if (_board.CanReach(site.Transform.Position)) return true;
        return false;
    }

    // The nearest tower of the rival's standing on a site, that the player can walk up to.
    private bool RivalSiteTower(out Tower? tower)
    {
        Board b = _board!;
        tower = null;
        float best = float.MaxValue;
        foreach (Tower t in b.Towers)
        {
            if (b.IsMine(t) || t._noBuilding is null || t == b.RivalMain) continue;
            float d = Vector3.Distance(Board.Flat(b.Me), Board.Flat(t.Transform.Position));
            if (d >= best || !b.CanReach(AttackPoint(t))) continue;
            best = d;
            tower = t;
        }
        return tower is not null;
    }

    private bool HasBarracks() => MyBarracks() is not null;

    private Tower? MyBarracks()
    {
        foreach (Tower t in _board!.Towers)
            if (_board.IsMine(t) && t != _board.MyMain && t._noBuilding is not null && t.GetComponent<Core.Environment.Tower.LoaderSpawnerTower>() is not null)
                return t;
        return null;
    }

    // What a site's offer costs, as its entries show at every visit (a practised player knows the prices): the
    // first one for a first-timer, the cheapest barracks for a planner.
    private int CheapestOffer(out int index)
    {
        index = 0;
        var catalogue = _board!.Player.GetComponent<Core.Components.DataTowers.DataTowers>()?.TowerData?.Templates;
        if (catalogue is null || catalogue.Count == 0) return int.MaxValue;
        if (_style.FirstOffer) return catalogue[0].Price;
        int best = int.MaxValue;
        for (int i = 0; i < catalogue.Count; i++)
        {
            bool barracks = catalogue[i].Icon == BarracksIcon;
            if (_style.Plans && !barracks) continue;
            if (catalogue[i].Price < best)
            {
                best = catalogue[i].Price;
                index = i;
            }
        }
        return best;
    }

    /// <summary>The open end of a bridge this side can walk to, the one that opens the most for the fewest blocks.</summary>
    private Plan? Bridge(int bag, bool reachableBlocks)
    {
        Board b = _board!;
        Plan? best = null;
        float bestScore = float.MinValue;
        foreach (Board.BridgeView bridge in b.Bridges)
        {
            if (bridge.IsDone || bridge.Slots.Count == 0) continue;
            for (int side = 0; side < 2; side++)
            {
                if (!OpenEnd(bridge, side, out int slot, out Vector3 approach, out Vector3 far)) continue;
                if (!b.CanReach(approach)) continue;
                // A bridge whose far side is already walkable opens nothing new.
                if (b.CanReach(far)) continue;
                float score = _style.Plans ? Worth(far) - bridge.Unlaid : -Vector3.Distance(b.Me, approach);
                if (_style.Plans && reachableBlocks && bridge.Unlaid > bag && Worth(far) < 4f) continue;
                if (score > bestScore)
                {
                    bestScore = score;
                    best = new Plan { Job = Job.Lay, Point = approach, Index = BridgeIndex(bridge) * 2 + side };
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The cheapest way in unlaid bricks from the ground the player can walk to the island of the rival's main
    /// tower, over the level's bridges, and the open end to lay first on it.
    /// </summary>
    private bool WayToRival(out Plan first, out int cost)
    {
        Board b = _board!;
        first = default;
        cost = int.MaxValue;
        if (!b.RivalMain.Exists()) return false;
        List<FreeIsland> islands = b.Islands;
        int n = islands.Count;
        Span<int> best = stackalloc int[n];
        Span<int> via = stackalloc int[n];
        Span<bool> done = stackalloc bool[n];
        for (int i = 0; i < n; i++)
        {
            best[i] = b.CanReach(islands[i].Transform.Position) ? 0 : int.MaxValue;
            via[i] = -1;
        }
        int goal = islands.IndexOf(b.IslandAt(b.RivalMain!.Transform.Position)!);
        if (goal < 0) return false;
        // A handful of islands: the plain quadratic search is all it takes.
        for (int round = 0; round < n; round++)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && best[i] != int.MaxValue && (u < 0 || best[i] < best[u])) u = i;
            if (u < 0) break;
            done[u] = true;
            for (int e = 0; e < b.Bridges.Count; e++)
            {
                Board.BridgeView bridge = b.Bridges[e];
                if (bridge.Slots.Count == 0) continue;
                int a = islands.IndexOf(b.IslandAt(bridge.Start)!), z = islands.IndexOf(b.IslandAt(bridge.SlotAt(bridge.Slots.Count - 1) + bridge.Direction * 2.5f)!);
                int other = a == u ? z : z == u ? a : -1;
                if (other < 0 || done[other]) continue;
                int c = best[u] + bridge.Unlaid;
                if (c >= best[other]) continue;
                best[other] = c;
                // The first bridge off the walkable ground is the one to lay now, from the walkable end.
                via[other] = best[u] == 0 ? e * 2 + (a == u ? 0 : 1) : via[u];
            }
        }
        if (best[goal] == int.MaxValue || best[goal] == 0 || via[goal] < 0) return false;
        int index = via[goal] / 2, side = via[goal] % 2;
        if (!OpenEnd(b.Bridges[index], side, out _, out Vector3 approach, out _) || !b.CanReach(approach)) return false;
        cost = best[goal];
        first = new Plan { Job = Job.Lay, Point = approach, Index = via[goal] };
        return true;
    }

    // The open end being worked is still there and can still be walked to.
    private bool StillOpen(Plan lay)
    {
        Board b = _board!;
        int index = lay.Index / 2, side = lay.Index % 2;
        if (index < 0 || index >= b.Bridges.Count) return false;
        Board.BridgeView bridge = b.Bridges[index];
        return OpenEnd(bridge, side, out _, out Vector3 approach, out Vector3 far) && b.CanReach(approach) && !b.CanReach(far);
    }

    private int BridgeIndex(Board.BridgeView bridge) => _board!.Bridges.IndexOf(bridge);

    /// <summary>
    /// The next empty slot seen from one end of a bridge (<paramref name="side"/> 0 from its start, 1 from its
    /// far end), the walkable point in front of it, and a point on the island across.
    /// </summary>
    private static bool OpenEnd(Board.BridgeView bridge, int side, out int slot, out Vector3 approach, out Vector3 far)
    {
        int n = bridge.Slots.Count;
        slot = -1;
        if (side == 0)
        {
            for (int i = 0; i < n; i++)
                if (!bridge.Slots[i].IsSet) { slot = i; break; }
        }
        else
        {
            for (int i = n - 1; i >= 0; i--)
                if (!bridge.Slots[i].IsSet) { slot = i; break; }
        }
        if (slot < 0)
        {
            approach = far = default;
            return false;
        }
        Vector3 step = bridge.Direction * (side == 0 ? 0.8f : -0.8f);
        approach = bridge.SlotAt(slot) - step;
        far = side == 0 ? bridge.SlotAt(n - 1) + bridge.Direction * 2.5f : bridge.SlotAt(0) - bridge.Direction * 2.5f;
        return true;
    }

    /// <summary>What lies beyond a bridge: blocks and coins to gather, a site to build on, a free island, the rival's tower.</summary>
    private float Worth(Vector3 far)
    {
        Board b = _board!;
        FreeIsland? island = b.IslandAt(far);
        if (island is null) return 0f;
        Vector3 c = Board.Flat(island.Transform.Position);
        float r = island.Radius + 0.5f;
        float worth = island._isDelight ? 0f : 2f;
        foreach (var block in b.Blocks)
            if (Vector3.Distance(Board.Flat(block.Transform.Position), c) < r) worth += 1f;
        // Coins buy upgrades at the shop: worth having too, if less than blocks.
        foreach (var coin in b.Coins)
            if (Vector3.Distance(Board.Flat(coin.Transform.Position), c) < r) worth += 0.5f;
        foreach (NoBuilding s in b.Sites)
            if (Vector3.Distance(Board.Flat(s.Transform.Position), c) < r) worth += 4f;
        if (b.RivalMain.Exists() && Vector3.Distance(Board.Flat(b.RivalMain!.Transform.Position), c) < r) worth += 6f;
        // Islands further on count a little: a bridge to a stepping stone still leads somewhere.
        foreach (FreeIsland other in b.Islands)
            if (other != island && !b.CanReach(other.Transform.Position)) worth += 0.5f;
        return worth;
    }

    private bool Shopping(out Plan plan)
    {
        plan = default;
        Board b = _board!;
        if (!b.MyMain.Exists() || !b.CanReach(ShopPoint(b.MyMain!))) return false;
        var shop = b.MyMain!.GetComponent<ShopTower>();
        if (shop is null) return false;
        var data = b.Player.DataProgress;
        int wallet = data.Wallet.CurrentCount;
        // The order a practised player buys in: more recruits, more health, a bigger bag.
        int index = -1;
        for (int pass = 0; pass < 3 && index < 0; pass++)
        {
            for (int i = 0; i < data.Components.Count; i++)
            {
                var c = data.Components[i];
                if (c.IsMaxLevel || c.Price > wallet) continue;
                if (!_style.FirstOffer && Rank(c.Icon) != pass) continue;
                index = i;
                break;
            }
            if (_style.FirstOffer) break;
        }
        if (index < 0) return false;
        plan = new Plan { Job = Job.Shop, Point = ShopPoint(b.MyMain!), Subject = shop, Index = index };
        return true;
    }

    private static int Rank(string? icon) => icon switch
    {
        "detachment" => 0,
        "health" => 1,
        _ => 2,
    };

    private bool Nearest<T>(List<T> items, out Plan plan, Job job, bool safeOnly = false) where T : Component
    {
        Board b = _board!;
        plan = default;
        float best = float.MaxValue;
        foreach (T item in items)
        {
            Vector3 p = item.Transform.Position;
            float d = Vector3.DistanceSquared(Board.Flat(p), Board.Flat(b.Me));
            if (d >= best || OutOfReach(item) || !b.CanReach(p) || (safeOnly && !Safe(p, null))) continue;
            best = d;
            plan = new Plan { Job = job, Point = p, Subject = item };
        }
        return plan.Job == job;
    }

    private bool Wander(World world, out Plan plan)
    {
        Board b = _board!;
        plan = default;
        Vector2 r = _random.InsideUnitCircle() * 6f;
        Vector3 p = b.Me + new Vector3(r.X, 0f, r.Y);
        if (!world.Navigation.SamplePosition(p, 2f, out Vector3 hit) || !b.CanReach(hit)) return false;
        _wanderLeft = _random.Range(2f, 4f);
        plan = new Plan { Job = Job.Wander, Point = hit };
        return true;
    }

    private Plan Attack(Tower tower) => new() { Job = Job.Attack, Point = AttackPoint(tower), Subject = tower };

    private Plan Wait(Tower home) => new() { Job = Job.Wait, Point = WaitPoint(home), Subject = home };

    // Off the zone to where it can be walked: away from the tower if the island allows, else to either side.
    private Plan StepOff(Tower tower)
    {
        Board b = _board!;
        Vector3 zone = Board.Flat(tower.BaseDetectorBag.Position);
        Vector3 away = Board.Flat(zone - tower.Transform.Position);
        away = away.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(away);
        Vector3 side = Vector3.Cross(Vector3.UnitY, away);
        Vector3 fallback = zone + away * StepOffDistance;
        foreach (Vector3 dir in stackalloc[] { away, side, -side, Vector3.Normalize(away + side), Vector3.Normalize(away - side) })
        {
            if (!b.World.Navigation.SamplePosition(zone + dir * StepOffDistance, 1.5f, out Vector3 hit)) continue;
            if (InZone(tower, hit) || !b.CanReach(hit)) continue;
            fallback = hit;
            break;
        }
        return new Plan { Job = Job.StepOff, Point = fallback, Subject = tower };
    }

    // ---- acting ---------------------------------------------------------------------------------

    private void Act(World world, float dt)
    {
        Board b = _board!;
        Vector3 me = b.Me;
        switch (_plan.Job)
        {
            case Job.Block:
            case Job.Coin:
            case Job.Recruit:
                if (_plan.Subject is Core.Components._Spawners.ItemSpawn item && item.IsActiveAndEnabled && item._collider is { Enabled: true })
                {
                    Go(world, item.Transform.Position, 0.2f, dt);
                    WatchChase(item);
                }
                break;
            case Job.Wander:
            case Job.Wait:
            case Job.Flee:
                Go(world, _plan.Point, 0.6f, dt);
                break;
            case Job.StepOff:
                Go(world, _plan.Point, 0.4f, dt);
                break;
            case Job.Fight:
                if (_plan.Subject is Component rival && rival.Exists())
                {
                    // Standing still is how the player strikes: close in until the swing starts (or right up), then stop.
                    bool swinging = b.Player.DetectorFighting.IsFight && b.Player.DetectorFighting.CurrentTarget == rival.Transform;
                    if (!swinging && Vector3.Distance(Board.Flat(me), Board.Flat(rival.Transform.Position)) > 1.1f) Go(world, rival.Transform.Position, 1.0f, dt);
                }
                break;
            case Job.Attack:
                if (_plan.Subject is Tower tower && tower.Exists())
                {
                    float reach = TowerRadius(tower) + 0.9f;
                    if (Vector3.Distance(Board.Flat(me), Board.Flat(tower.Transform.Position)) > reach) Go(world, _plan.Point, 0.3f, dt);
                }
                break;
            case Job.Feed:
                Feed(world, dt);
                break;
            case Job.Buy:
                Buy(world, dt);
                break;
            case Job.Shop:
                Shop(world, dt);
                break;
            case Job.Lay:
                Lay(world, dt);
                break;
        }
    }

    /// <summary>Seconds of going for an item without getting nearer it or anywhere else before it is given up.</summary>
    private const float GiveUpSeconds = 3f;

    /// <summary>Seconds an item given up is left alone before it is tried again.</summary>
    private const float LeaveSeconds = 40f;

    // Going for an item while the player stays about where it was and gets no nearer: the item lies where the
    // walk cannot get to from here. The watch holds while the player turns to something else in between and
    // back (a plan that flickers between the item and another goal stands as still as one pushing at a tower);
    // a real walk elsewhere, or a step nearer, starts it afresh.
    private void WatchChase(Component item)
    {
        Vector3 me = Board.Flat(_board!.Me);
        float gap = Vector3.Distance(me, Board.Flat(item.Transform.Position));
        if (!ReferenceEquals(item, _chased) || Vector3.Distance(me, _chaseFrom) > 3f || gap < _chaseBest - 0.3f)
        {
            _chased = item;
            _chaseFrom = me;
            _chaseBest = gap;
            _chaseSince = _clock;
            return;
        }
        if (_clock - _chaseSince < GiveUpSeconds) return;
        _outOfReach.Add((item, Board.Flat(item.Transform.Position), _clock + LeaveSeconds));
        _chased = null;
        // Think again at once rather than push on.
        _sinceLook = LookSeconds;
    }

    private bool OutOfReach(Component item)
    {
        foreach (var o in _outOfReach)
            if (ReferenceEquals(o.Item, item) && Vector3.Distance(o.At, Board.Flat(item.Transform.Position)) < 0.5f) return true;
        return false;
    }

    private void Go(World world, Vector3 point, float arrive, float dt) =>
        Hands.Stick = _walker.Toward(world, _board!.Me, point, arrive, dt);

    private void Feed(World world, float dt)
    {
        if (_plan.Subject is not Tower tower || !tower.Exists()) return;
        Board b = _board!;
        if (!InZone(tower, b.Me) || (_feeding is null && Vector3.Distance(Board.Flat(b.Me), Board.Flat(_plan.Point)) > 0.35f))
        {
            Go(world, tower.BaseDetectorBag.Position, 0.3f, dt);
            return;
        }
        // In the zone: stand still while it takes the bag.
        if (_feeding != tower)
        {
            _feeding = tower;
            _feedStill = 0f;
            _lastBag = b.Player.Bag.CurrentCount;
        }
        int bag = b.Player.Bag.CurrentCount;
        _feedStill = bag < _lastBag ? 0f : _feedStill + dt;
        _lastBag = bag;
    }

    private void Buy(World world, float dt)
    {
        if (_plan.Subject is not NoBuilding site || !site.Exists() || !site.IsActiveAndEnabled) return;
        var entries = site.DisplayData.ShopDataTowers;
        if (entries.Count == 0)
        {
            Go(world, site.Transform.Position, 0.25f, dt);
            return;
        }
        int index = Math.Clamp(_plan.Index, 0, entries.Count - 1);
        if (_sinceTap > 0.4f && Tap(entries[index]._button)) _sinceTap = 0f;
    }

    private void Shop(World world, float dt)
    {
        if (_plan.Subject is not ShopTower shop || !shop.Exists()) return;
        var data = _board!.Player.DataProgress;
        if (_plan.Index >= data.Components.Count) return;
        var wanted = data.Components[_plan.Index];
        ShopProgressComponent? card = null;
        Transform row = shop.DisplayProgress._parent;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var c = row.GetChild(i).GetComponent<ShopProgressComponent>();
            if (c is not null && c.IsActiveAndEnabled && c.CurrentComponent == wanted) card = c;
        }
        if (card is null)
        {
            Go(world, _plan.Point, 0.3f, dt);
            return;
        }
        if (_sinceTap > 0.4f && Tap(card._button)) _sinceTap = 0f;
    }

    private void Lay(World world, float dt)
    {
        Board b = _board!;
        int index = _plan.Index / 2, side = _plan.Index % 2;
        if (index < 0 || index >= b.Bridges.Count) return;
        Board.BridgeView bridge = b.Bridges[index];
        if (!OpenEnd(bridge, side, out int slot, out Vector3 approach, out _)) return;
        Vector3 me = Board.Flat(b.Me);
        if (Vector3.Distance(me, Board.Flat(approach)) > 1.2f)
        {
            Go(world, approach, 0.3f, dt);
            return;
        }
        // At the open end: walk on into the empty slot, which takes a block and becomes ground.
        Hands.Stick = Walker.Stick(Board.Flat(bridge.SlotAt(slot)) - me);
    }

    /// <summary>Taps the middle of a button as it shows on screen; false when it is not on screen.</summary>
    private bool Tap(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Element.IsShown) return false;
        UIRect r = button.Element.ScreenRect;
        return Hands.Tap(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
    }

    // The win and lose screens: a person reads them for a moment, then taps their one button.
    private bool TapShownScreen(World world, float dt)
    {
        UIScreen? shown = null;
        foreach (UIScreen s in _board!.Screens)
            if (s.Exists() && s.IsActiveAndEnabled) shown = s;
        if (shown is null)
        {
            _screenShown = 0f;
            return false;
        }
        _screenShown += dt;
        if (_screenShown > 2.5f && shown.GetComponentInChildren<Button>() is { } button && Tap(button)) _screenShown = 0f;
        return true;
    }

    // ---- what the screen shows ------------------------------------------------------------------

    private void WatchMainTower(float span)
    {
        Board b = _board!;
        _myMainHitAgo += span;
        if (!b.MyMain.Exists()) return;
        float h = b.MyMain!.HealthComponent.CurrentCount;
        if (h < _myMainHealth)
        {
            _myMainHitAgo = 0f;
            // The rival itself at it: it goes for towers that can still grow, and will be back.
            if (b.Rival.Exists() && Vector3.Distance(Board.Flat(b.Rival.Transform.Position), Board.Flat(b.MyMain.Transform.Position)) < TowerRadius(b.MyMain) + 2.5f)
                _mainRaided = true;
        }
        _myMainHealth = h;
    }

    private static bool InZone(Tower tower, Vector3 at)
    {
        Transform zone = tower.BaseDetectorBag;
        var box = zone.GetComponent<BoxVolume>();
        if (box is null) return Vector3.Distance(Board.Flat(zone.Position), Board.Flat(at)) < 1f;
        Vector3 local = zone.InverseTransformPoint(at) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z;
    }

    private Vector3 AttackPoint(Tower tower)
    {
        Vector3 c = Board.Flat(tower.Transform.Position);
        Vector3 toMe = Board.Flat(_board!.Me) - c;
        toMe = toMe.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(toMe);
        Vector3 p = c + toMe * (TowerRadius(tower) + 0.6f);
        return _board.World.Navigation.SamplePosition(p, 2.5f, out Vector3 hit) ? hit : p;
    }

    private Vector3 ShopPoint(Tower tower)
    {
        Vector3 c = Board.Flat(tower.Transform.Position);
        Vector3 zone = Board.Flat(tower.BaseDetectorBag.Position);
        // Beside the door, inside the shop's ring but clear of the transfer zone.
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, zone - c == Vector3.Zero ? Vector3.UnitZ : zone - c));
        Vector3 p = c + side * 2.1f;
        return _board!.World.Navigation.SamplePosition(p, 1f, out Vector3 hit) ? hit : p;
    }

    private Vector3 WaitPoint(Tower home)
    {
        Vector3 c = Board.Flat(home.Transform.Position);
        Vector3 zone = Board.Flat(home.BaseDetectorBag.Position);
        Vector3 out_ = zone - c;
        out_ = out_.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(out_);
        Vector3 p = zone + out_ * 2.5f;
        return _board!.World.Navigation.SamplePosition(p, 2f, out Vector3 hit) ? hit : p;
    }

    /// <summary>Blocks still wanting for a tower's next level, as its label and the stack at its door show.</summary>
    private static int BlocksToLevel(Tower tower)
    {
        TowerLevel level = tower.Level;
        int waiting = tower.BaseDetectorBag.GetComponent<BaseDetectorBag>()?._tempBag.CurrentCount ?? 0;
        return level._loaderTower.PriceNextLevel(level.CurrentLevel) - level._shopBag.CurrentCount - waiting;
    }

    private static float TowerRadius(Tower tower) => Board.TowerRadius(tower);

    private static float Share(int current, int max) => max <= 0 ? 0f : (float)current / max;
}
