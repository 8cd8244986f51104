using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Player;
using Core.Environment.Building;
using Engine;
using Engine.Tests.Fixtures;
using Engine.Tests.Input;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>
/// The first level under held keys: a bridge's open end is entered when the player pushes roughly
/// toward it, and a tower bought where the player stands never holds the player in place.
/// </summary>
public class PlayerWayTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3);
    private readonly FakeInputSource _keys = new();
    private readonly LevelDef _level = GameDataLoader.LoadDefault().Levels[0];
    private readonly Player _player;

    public PlayerWayTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(_test.World, level: 1);
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        _player = (Player)LoaderLevel.Instance.CurrentPlayer;
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    // a metre and a half beside the first bridge's line (it runs north), pushed along it or on the
    // keyboard's diagonal toward it
    [InlineData(0, -1.5f, "W", true)]
    [InlineData(0, 1.5f, "W", true)]
    [InlineData(0, -1.5f, "W,A", true)]
    [InlineData(0, 1.5f, "W,D", true)]
    // pushed along the shore, well away from the open end: left to walk where it is pushed
    [InlineData(0, -1.5f, "D", false)]
    public void A_push_toward_a_bridges_open_end_walks_the_player_in_to_lay_bricks(int bridge, float side, string keys, bool lays)
    {
        BridgeDef def = _level.Bridges[bridge];
        Vector3 along = Vector3.Normalize(def.End - def.Start);
        var beside = new Vector3(-along.Z, 0f, along.X);
        IslandDef home = _level.Island(def.From);
        _player.Bag.Add(5);
        _player.MovementController._navigationAgent.Warp(home.Position + along * (home.Radius - 2.2f) + beside * side);
        _test.Step(2);

        Hold(keys, seconds: 2f);

        Assert.Equal(lays, _player.Bag.CurrentCount < 5);
    }

    [Theory]
    // beside a laid bridge's line, a few steps in from the shore of the island it leads from, with nothing
    // in the bag: pushed back along it, or on the diagonal toward it, the player goes over, instead of
    // standing pressed against the rim beside it; pushed along the shore it is left to walk there
    [InlineData(2.5f, "S", true)]
    [InlineData(-2.5f, "S", true)]
    [InlineData(1.5f, "S,D", true)]
    [InlineData(-1.5f, "A", false)]
    public void A_push_along_a_laid_bridge_toward_its_end_takes_the_player_over_it(float side, string keys, bool crosses)
    {
        BridgeDef def = _level.Bridges[0];
        var bridge = _test.World.Find($"Bridge {def.From}-{def.To}")!.GetComponent<Core.Environment.Bridge.DisplayBridge>()!;
        foreach (var brick in bridge.Bricks) brick.SetBrick(new Color4(0.2f, 0.4f, 0.9f));
        _test.Step(2);
        Vector3 along = Vector3.Normalize(def.End - def.Start);
        var beside = new Vector3(-along.Z, 0f, along.X);
        IslandDef far = _level.Island(def.To);
        _player.MovementController._navigationAgent.Warp(far.Position - along * (far.Radius - 2.5f) + beside * side);
        _test.Step(2);

        Hold(keys, seconds: 2.5f);

        IslandDef home = _level.Island(def.From);
        Assert.Equal(crosses, Vector3.Distance(_player.Transform.Position, home.Position) < home.Radius);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1.1f)]
    [InlineData(-0.9f, 0.3f)]
    public void A_tower_bought_where_the_player_stands_lets_the_player_walk_away_once_it_has_grown(float dx, float dz)
    {
        NoBuilding site = _test.World.FindObjectsOfType<NoBuilding>().OrderBy(s => s.Transform.Position.Z).First();
        _player.Bag.Add(30);
        _player.MovementController._navigationAgent.Warp(site.Transform.Position + new Vector3(dx, 0f, dz));
        _test.Step(5);
        site.DisplayData.ShopDataTowers[0]._button.Click();
        _test.StepSeconds(1.5f);
        Vector3 start = _player.Transform.Position;

        Hold("S", seconds: 1f);

        Vector3 end = _player.Transform.Position;
        Assert.True(start.Z - end.Z > 1.5f, $"held S from {start}, stood at {end}");
        Assert.True(_test.World.Navigation.IsOnSurface(end));
    }

    private void Hold(string keys, float seconds)
    {
        foreach (string k in keys.Split(',')) _keys.Keys.Add(Enum.Parse<InputKey>(k));
        double end = _test.World.Time.Time + seconds;
        while (_test.World.Time.Time < end)
        {
            _keys.FeedTo(_test.World);
            _test.World.Step(TestWorld.Frame);
        }
        _keys.Keys.Clear();
        _keys.FeedTo(_test.World);
    }
}
