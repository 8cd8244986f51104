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

    /// <summary>Drawn anew on every read, from [x, y).</summary>
    public int RandomCount => _count.RandomRange();

    public override void SetSpawner(Spawner spawner, Vector3 position)
    {
        base.SetSpawner(spawner, new Vector3(0f, _startHeight, 0f));
        DropInArc(position, _timeInUp, _timeGravity);
    }
}
