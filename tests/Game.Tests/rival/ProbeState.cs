using Core.Characters.Enemy;

namespace Game.Tests.rival;

/// <summary>A state that does nothing but answer the rival's predicates, so a test can read them as they stand.</summary>
internal sealed class ProbeState : StateEnemy
{
    public override void Update() { }

    public new bool IsAggressive => base.IsAggressive;

    public new bool IsRush => base.IsRush;

    public new bool IsTowerAttack => base.IsTowerAttack;

    public new bool IsCollection => base.IsCollection;

    public new bool IsNonState => base.IsNonState;

    public new bool IsBuildTower => base.IsBuildTower;
}
