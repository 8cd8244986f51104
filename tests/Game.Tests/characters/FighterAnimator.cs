using Engine;

namespace Game.Tests.characters;

/// <summary>An animator controller with the fighter parameters and no clips worth speaking of.</summary>
internal static class FighterAnimator
{
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("fighter");
        c.AddBool("IsRunning").AddBool("IsAttack").AddTrigger("Death").AddTrigger("Live").AddTrigger("Dance").AddTrigger("Crying");
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        return c;
    }
}
