using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Core.Components._Spawners;

/// <summary>
/// Keeps items lying on the ground from sharing a plane where they lie over each other. Items land
/// wherever their spawner throws them, often half on top of one another; two tops in one plane
/// flicker through each other on screen. So each item, as it is spawned, takes a height step that
/// none of the items lying within its reach has taken, and its model stands that many hairs taller.
/// Only the model changes (not the item, its volume or where it lies), and nothing is drawn from the
/// world's random source, so the game's course stays the same.
/// </summary>
public sealed class LyingStep : Component
{
    /// <summary>Steps an item can take; a crowd deeper than this shares the last one.</summary>
    public const int Steps = 16;

    private static readonly ConditionalWeakTable<World, List<LyingStep>> s_lying = new();

    /// <summary>The model made taller: a pivot at the item's origin, on the ground, with the shapes above it.</summary>
    internal Transform? _model;

    /// <summary>The model's own height and how much taller each step makes it.</summary>
    internal float _height = 1f;
    internal float _rise = 0.003f;

    /// <summary>Items whose centres lie closer than this may overlap.</summary>
    internal float _reach = 1f;

    private Vector3 _landing;
    private bool _listed;

    /// <summary>The step this item took when it was last spawned.</summary>
    public int Step { get; private set; }

    // Listed as it settles rather than as it is switched on: items spawned while a level is being
    // built are switched on only when the build closes, after they have all settled.
    protected override void OnDisabled()
    {
        if (_listed && s_lying.TryGetValue(World, out List<LyingStep>? lying)) lying.Remove(this);
        _listed = false;
    }

    /// <summary>Takes the lowest step no item lying within reach of <paramref name="landing"/> (world space) has.</summary>
    public void Settle(Vector3 landing)
    {
        List<LyingStep> lying = s_lying.GetValue(World, static _ => new List<LyingStep>());
        int taken = 0;
        foreach (LyingStep other in lying)
        {
            if (other == this) continue;
            float dx = other._landing.X - landing.X, dz = other._landing.Z - landing.Z;
            if (dx * dx + dz * dz < _reach * _reach) taken |= 1 << other.Step;
        }
        _landing = landing;
        if (!_listed) lying.Add(this);
        _listed = true;
        int step = 0;
        while (step < Steps - 1 && (taken & (1 << step)) != 0) step++;
        Step = step;
        if (_model is not null) _model.LocalScale = new Vector3(1f, 1f + step * _rise / _height, 1f);
    }
}
