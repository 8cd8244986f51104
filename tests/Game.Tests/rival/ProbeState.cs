using Core.Characters.Enemy;

namespace Game.Tests.rival;

/// <summary>A state that does nothing but answer the rival's predicates, so a test can read them as they stand.</summary>
internal sealed class ProbeState : StateEnemy
{
    public override void Update() { }

    public bool Aggressive => IsAggressive;

    public bool Rush => IsRush;

    public bool TowerAttack => IsTowerAttack;

    public bool Collection => IsCollection;

    public bool CollectionItem => IsCollectionItem;

    public bool NonState => IsNonState;

    public bool BuildTower => IsBuildTower;

    public bool Build => IsBuild;
}
