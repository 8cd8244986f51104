using Engine;

namespace Game.Tests.characters;

/// <summary>An animator controller with the fighter parameters and one state per trigger.</summary>
internal static class FighterAnimator
{
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("fighter");
        c.AddBool("IsRunning").AddBool("IsAttack").AddTrigger("Death").AddTrigger("Live").AddTrigger("Dance").AddTrigger("Crying");
        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // One state per trigger, so a fired trigger shows as the state the animator went to.
        c.AddAnyStateTransition(c.AddState("Death", new AnimationClip("Death", 1f, loop: false))).OnTrigger("Death");
        c.AddAnyStateTransition(c.AddState("Dance", new AnimationClip("Dance", 1f, loop: true))).OnTrigger("Dance");
        c.AddAnyStateTransition(c.AddState("Crying", new AnimationClip("Crying", 1f, loop: true))).OnTrigger("Crying");
        c.AddAnyStateTransition(idle).OnTrigger("Live");
        return c;
    }
}
