using System.Numerics;
using Base.Level;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.Loot;
using Engine;

namespace Core.Components._Respawn;

/// <summary>
/// The leaders' way back: where they stood on their first frame, with an empty bag, growing back to
/// size, and in control again only once they are whole.
/// </summary>
public class RespawnComponent : RespawnRecruit
{
    internal BehaviourSystem _behaviourSystem = null!;
    internal MovementController _movementController = null!;
    internal AnimationStateController _animationState = null!;
    internal BagCharacter _bag = null!;
    internal ParticleEffect? _particle;
    private Vector3 _startPos;

    /// <summary>Everything a builder gives a leader's respawn, in one call, so none of it can be left out.</summary>
    internal void Configure(float timeRespawn, GrayscaleModel model, HealthComponent health, LootSpawner? loot, BehaviourSystem behaviour,
        MovementController movement, AnimationStateController animation, BagCharacter bag, ParticleEffect? particle)
    {
        _timeRespawn = timeRespawn;
        _grayscaleModel = model;
        _healthComponent = health;
        _lootSpawner = loot;
        _behaviourSystem = behaviour;
        _movementController = movement;
        _animationState = animation;
        _bag = bag;
        _particle = particle;
    }

    // The start is the leader's place in the level; its look is left as the scene made it.
    protected override void OnFirstFrame() => _startPos = Transform.Position;

    protected override void Respawn()
    {
        _bag.Reset();
        _animationState.Live();
        _movementController.SetStartPos(_startPos);
        if (_particle.Exists()) _particle!.SceneObject.SetActive(true);
        Transform.DoScale(1f, 0.75f).OnComplete(this, static respawn => respawn.Resume());
    }

    private void Resume()
    {
        _behaviourSystem.IsStop = false;
        _behaviourSystem.SetIdleState();
        LevelNavigation.Rebuild(this);
    }
}
