using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components._Spawners;
using Core.Components.Wallet;
using Core.Environment.Bridge.Brick;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;

namespace Content.Replay;

/// <summary>
/// A fingerprint of the world state that matters to play, in parts, so that a replay that drifts from
/// its recording can say what drifted: where every fighter and item stands, what every bag and wallet
/// holds, every fighter's health, every tower's owner, level and health, the islands claimed, the
/// counts of things (objects, recruits, laid bricks), the random source and the clock. Floats are taken
/// by their bits: a replay is exact or it is not. Taking one allocates nothing.
/// </summary>
public static class WorldChecksum
{
    public static readonly IReadOnlyList<string> PartNames = new[]
    {
        "positions", "bags", "wallets", "health", "towers", "islands", "counts", "random", "clock",
    };

    private const int Positions = 0, Bags = 1, Wallets = 2, Health = 3, Towers = 4, Islands = 5, Counts = 6, Random = 7, Clock = 8;

    /// <summary>Fills <paramref name="parts"/> (one per <see cref="PartNames"/>) from <paramref name="world"/>.</summary>
    public static void Compute(World world, Span<uint> parts)
    {
        if (parts.Length != PartNames.Count) throw new ArgumentException($"expected {PartNames.Count} parts", nameof(parts));
        Span<Hash> h = stackalloc Hash[PartNames.Count];
        for (int i = 0; i < h.Length; i++) h[i] = Hash.Start;
        int active = 0, recruits = 0, bricks = 0;
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            SceneObject obj = objects[o];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            active++;
            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Character character:
                        h[Positions].Add(character.Transform.Position);
                        h[Positions].Add(character.Transform.Rotation);
                        break;
                    case ItemSpawn item:
                        h[Positions].Add(item.Transform.Position);
                        break;
                    case Bag bag:
                        h[Bags].Add(bag.CurrentCount);
                        h[Bags].Add(bag.MaxCount);
                        break;
                    case Wallet wallet:
                        h[Wallets].Add(wallet.CurrentCount);
                        break;
                    case HealthComponent health:
                        h[Health].Add(health.CurrentCount);
                        h[Health].Add(health.MaxCount);
                        h[Health].Add(health.IsOver ? 1 : 0);
                        break;
                    case Tower tower:
                        h[Towers].Add(Side(tower.Owner));
                        h[Towers].Add(tower.Level.Exists() ? tower.Level.CurrentLevel : -1);
                        h[Towers].Add(tower.HealthComponent.Exists() ? tower.HealthComponent.CurrentCount : -1);
                        break;
                    case FreeIsland island:
                        h[Islands].Add(island._isDelight ? 1 : 0);
                        h[Islands].Add(island.Transform.Position);
                        break;
                    case DetachmentRecruit detachment:
                        recruits += detachment.Recruits.Count;
                        h[Counts].Add(detachment.Recruits.Count);
                        break;
                    case Brick brick when brick.IsSet:
                        bricks++;
                        break;
                }
            }
        }
        h[Counts].Add(objects.Count);
        h[Counts].Add(active);
        h[Counts].Add(recruits);
        h[Counts].Add(bricks);
        (uint s0, uint s1, uint s2, uint s3) = world.Random.State;
        h[Random].Add(s0);
        h[Random].Add(s1);
        h[Random].Add(s2);
        h[Random].Add(s3);
        h[Clock].Add(world.Time.Time);
        h[Clock].Add(world.Time.TimeScale);
        h[Clock].Add(world.Time.FrameCount);
        for (int i = 0; i < h.Length; i++) parts[i] = h[i].Value;
    }

    /// <summary>The names of the parts where <paramref name="a"/> and <paramref name="b"/> differ, joined ("positions, bags").</summary>
    public static string Differences(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b, IReadOnlyList<string> names)
    {
        var differ = new List<string>();
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) differ.Add(i < names.Count ? names[i] : $"part {i + 1}");
        return string.Join(", ", differ);
    }

    private static int Side(Character? owner) => owner switch
    {
        Player => 1,
        Enemy => 2,
        null => 0,
        _ => 3,
    };

    /// <summary>A running 32-bit hash of whole words, mixed so that a change in any bit spreads.</summary>
    private struct Hash
    {
        public static Hash Start => new() { _h = 0x811C9DC5u };

        private uint _h;

        public readonly uint Value
        {
            get
            {
                uint h = _h;
                h ^= h >> 16;
                h *= 0x85EBCA6Bu;
                h ^= h >> 13;
                h *= 0xC2B2AE35u;
                return h ^ (h >> 16);
            }
        }

        public void Add(uint word) => _h = BitOperations.RotateLeft((_h ^ word) * 0x9E3779B1u, 13) * 5u + 0xE6546B64u;

        public void Add(int value) => Add((uint)value);

        public void Add(long value)
        {
            Add((uint)value);
            Add((uint)(value >> 32));
        }

        public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

        public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Quaternion q)
        {
            Add(q.X);
            Add(q.Y);
            Add(q.Z);
            Add(q.W);
        }
    }
}
