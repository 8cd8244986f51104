using Core.Characters._Base;

namespace Content.Tests.Fixtures;

/// <summary>A behaviour that only records the closing pose it was sent to.</summary>
public sealed class PoseBehaviour : BehaviourSystem
{
    public string Pose { get; private set; } = "idle";

    protected override IState? CurrentState => null;

    public override void SetIdleState() => Pose = "idle";

    public override void SetDanceState() => Pose = "dance";

    public override void SetCryingState() => Pose = "crying";
}
