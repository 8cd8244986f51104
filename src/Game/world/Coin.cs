using System.Numerics;
using Core.Components._Spawners;
using Toolkit;
using Toolkit.Extensions;

namespace Core.Components.Wallet;

/// <summary>A coin item worth a random number of coins; it drops in an arc like a block.</summary>
public class Coin : ItemSpawn
{
    internal Vector2Int _count;
    internal float _startHeight = 2f;
    internal float _timeInUp = 1.25f;
    internal float _timeGravity = 0.55f;
    private Wallet? _payee;
    private readonly Action _pay;

    public Coin() => _pay = Pay;

    /// <summary>Drawn anew on every read, from [x, y).</summary>
    public int RandomCount => _count.RandomRange();

    /// <summary>
    /// The collect callback that adds a fresh draw of the coin's value to <paramref name="wallet"/> (as
    /// it is now) when the coin arrives: one delegate per coin, so collecting allocates nothing.
    /// </summary>
    internal Action PayInto(Wallet? wallet)
    {
        _payee = wallet;
        return _pay;
    }

    private void Pay()
    {
        Wallet? wallet = _payee;
        _payee = null;
        wallet?.Add(RandomCount);
    }

    public override void SetSpawner(Spawner spawner, Vector3 position)
    {
        base.SetSpawner(spawner, new Vector3(0f, _startHeight, 0f));
        DropInArc(position, _timeInUp, _timeGravity);
    }
}
