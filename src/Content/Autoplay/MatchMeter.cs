using Base.Level;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._Spawners;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Tower._Base;
using Engine;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Autoplay;

/// <summary>
/// Measures one match from the game's own state while it runs: what the player collected, laid, bought
/// and led, how often each leader died, and how long the player was stranded — an empty bag, no block
/// item it can walk to by a complete path, and nothing it can afford. Whoever plays the player's side
/// (a bot or a person) has no part in it.
/// </summary>
public sealed class MatchMeter
{
    /// <summary>Game seconds between two looks at the stranded test and the towers standing.</summary>
    public const float SampleSeconds = 0.25f;

    private readonly World _world;
    private readonly Player _player;
    private readonly Enemy _rival;
    private readonly DataTowers? _shopping;
    private readonly List<BlockItem> _items = new(64);
    private readonly List<Spawner> _spawners = new(32);
    private readonly List<Tower> _towers = new(16);
    // Sites a tower went up on since the last look.
    private readonly List<NoBuilding> _built = new(4);
    private readonly List<Brick> _bricks = new(256);
    private int _lastBag;
    private float _sinceSample;

    public MatchMeter(World world, LoaderLevel loader)
    {
        _world = world;
        _player = loader.CurrentPlayer;
        _rival = loader.CurrentEnemy;
        _shopping = _player.GetComponent<DataTowers>();
        _lastBag = _player.Bag.CurrentCount;
        _player.Bag.OnUpdateBag += OnBag;
        _player.HealthComponent.OnDeath += () => PlayerDeaths++;
        _rival.HealthComponent.OnDeath += () => RivalDeaths++;
        _player.Detachment.OnUpdateCount += count => RecruitsMax = Math.Max(RecruitsMax, count);
        // Every purchase puts a tower on a site (those the level places stand there before the meter looks).
        foreach (NoBuilding site in world.FindObjectsOfType<NoBuilding>(includeInactive: true))
            site.OnBuild.AddListener(() => _built.Add(site));
        Board.Gather(world, _spawners);
    }

    public int Blocks { get; private set; }

    public int Towers { get; private set; }

    public int RecruitsMax { get; private set; }

    public int PlayerDeaths { get; private set; }

    public int RivalDeaths { get; private set; }

    public double Stranded { get; private set; }

    /// <summary>Call after every frame with that frame's game seconds.</summary>
    public void AfterFrame(float seconds)
    {
        _sinceSample += seconds;
        if (_sinceSample < SampleSeconds) return;
        float span = _sinceSample;
        _sinceSample = 0f;
        if (_built.Count > 0)
        {
            CountBoughtTowers();
            // A new tower may drop items of its own.
            Board.Gather(_world, _spawners);
        }
        if (IsStranded()) Stranded += span;
    }

    /// <summary>Bricks laid in the player's colour, as the bridges show them now.</summary>
    public int CountBricks()
    {
        Board.Gather(_world, _bricks);
        Color4 colour = _player.Color;
        int laid = 0;
        foreach (Brick b in _bricks)
            if (b.IsSet && b._meshRenderer is { } r && r.Material.Color == colour) laid++;
        return laid;
    }

    /// <summary>The stranded test of this moment.</summary>
    public bool IsStranded()
    {
        if (_player.Bag.CurrentCount > 0) return false;
        if (_shopping is not null && _shopping.CanBuySomething) return false;
        if (_player.DataProgress.CanBuySomething) return false;
        Board.CollectItems(_spawners, _items, null, null);
        var from = _player.Transform.Position;
        foreach (BlockItem item in _items)
        {
            if (item._collider is not { Enabled: true }) continue;
            if (_world.Navigation.HasCompletePath(from, item.Transform.Position)) return false;
        }
        return true;
    }

    private void OnBag(int count)
    {
        if (count > _lastBag) Blocks += count - _lastBag;
        _lastBag = count;
    }

    // The tower standing on each site built on since the last look (the purchase has run to its end by then): the
    // player's are the player's purchases.
    private void CountBoughtTowers()
    {
        Board.Gather(_world, _towers);
        foreach (NoBuilding site in _built)
            foreach (Tower t in _towers)
                if (t._noBuilding == site && !t.HealthComponent.IsOver && t.Owner == _player) Towers++;
        _built.Clear();
    }
}
