using Core.Characters._Base;

namespace Game.Tests.level;

/// <summary>A fighter's mind that only writes its closing poses into the scene's journal, so their order can be checked.</summary>
internal sealed class JournalBehaviour : BehaviourSystem
{
    internal List<string> _journal = null!;
    internal string _name = "";

    protected override IState? CurrentState => null;

    public override void SetIdleState() { }

    public override void SetDanceState() => _journal.Add(_name + " dances");

    public override void SetCryingState() => _journal.Add(_name + " cries");
}
