using Engine;
using P = Content.Animation.AnimationParameterNames;
using S = Content.Animation.AnimationStateNames;

namespace Content.Animation;

/// <summary>
/// The animation graphs of the game. Each is built once and shared by every animator that plays it
/// (a controller is sealed when first bound). Both flags of a fighter start false: the game writes them
/// only when they change and relies on that starting point.
/// </summary>
public static class AnimatorControllers
{
    /// <summary>Seconds into the attack clip at which the blow lands.</summary>
    public const float AttackHitTime = 0.45f;

    public const float AttackLength = 0.9f;

    /// <summary>Seconds into the archer's shot at which the arrow leaves the bow.</summary>
    public const float ShootReleaseTime = 0.6f;

    public const float ShootLength = 1.0f;

    public const float ScreenShowLength = 0.3f;

    public const float ScreenHideLength = 0.3f;

    private static readonly Lazy<AnimatorController> s_fighter = new(BuildFighter);
    private static readonly Lazy<AnimatorController> s_recruitItem = new(BuildRecruitItem);
    private static readonly Lazy<AnimatorController> s_screen = new(BuildScreen);
    private static readonly Lazy<AnimatorController> s_archer = new(BuildArcher);

    public static AnimatorController Fighter() => s_fighter.Value;

    public static AnimatorController RecruitItem() => s_recruitItem.Value;

    public static AnimatorController Screen() => s_screen.Value;

    public static AnimatorController Archer() => s_archer.Value;

    private static AnimatorController BuildFighter()
    {
        var c = new AnimatorController("Fighter");
        AddFighterParameters(c);

        AnimatorState idle = c.AddState(S.Idle, new AnimationClip(S.Idle, 2f, loop: true));
        AnimatorState run = c.AddState(S.Run, new AnimationClip(S.Run, 0.6f, loop: true));
        AnimatorState attack = c.AddState(S.Attack,
            new AnimationClip(S.Attack, AttackLength, loop: true).AddEvent(AttackHitTime, AnimationEventNames.Attack));
        AnimatorState death = c.AddState(S.Death, new AnimationClip(S.Death, 1f, loop: false));
        AnimatorState dance = c.AddState(S.Dance, new AnimationClip(S.Dance, 1.2f, loop: true));
        AnimatorState crying = c.AddState(S.Crying, new AnimationClip(S.Crying, 1.6f, loop: true));

        // Death outranks everything; the end poses come next. A dead fighter only leaves on "Live".
        c.AddAnyStateTransition(death).OnTrigger(P.Death);
        c.AddAnyStateTransition(dance).OnTrigger(P.Dance);
        c.AddAnyStateTransition(crying).OnTrigger(P.Crying);
        death.AddTransition(idle).OnTrigger(P.Live);

        // Fighting wins over running: a fighter in reach of an opponent stands and strikes.
        idle.AddTransition(attack).When(P.IsAttack);
        idle.AddTransition(run).When(P.IsRunning);
        run.AddTransition(attack).When(P.IsAttack);
        run.AddTransition(idle).When(P.IsRunning, false);
        attack.AddTransition(run).When(P.IsAttack, false).When(P.IsRunning);
        attack.AddTransition(idle).When(P.IsAttack, false);
        return c;
    }

    private static AnimatorController BuildArcher()
    {
        // The archer is driven by the same code as every fighter, so it declares the same parameters;
        // it only ever uses the attack flag.
        var c = new AnimatorController("Archer");
        AddFighterParameters(c);
        AnimatorState idle = c.AddState(S.Idle, new AnimationClip(S.Idle, 2f, loop: true));
        // The release calls the same listener as a melee blow: that listener hands the target to the bow.
        AnimatorState shoot = c.AddState(S.Shoot,
            new AnimationClip(S.Shoot, ShootLength, loop: true).AddEvent(ShootReleaseTime, AnimationEventNames.Attack));
        idle.AddTransition(shoot).When(P.IsAttack);
        shoot.AddTransition(idle).When(P.IsAttack, false);
        return c;
    }

    private static AnimatorController BuildRecruitItem()
    {
        // A recruit item starts its walk already running; the code only ends that pose.
        var c = new AnimatorController("RecruitItem");
        c.AddBool(P.IsRunning, defaultValue: true);
        AnimatorState run = c.AddState(S.Run, new AnimationClip(S.Run, 0.6f, loop: true));
        AnimatorState idle = c.AddState(S.Idle, new AnimationClip(S.Idle, 2f, loop: true));
        c.DefaultState = run;
        run.AddTransition(idle).When(P.IsRunning, false);
        idle.AddTransition(run).When(P.IsRunning);
        return c;
    }

    private static AnimatorController BuildScreen()
    {
        var c = new AnimatorController("Screen");
        c.AddTrigger(P.Show).AddTrigger(P.Hide).AddTrigger(P.No);
        AnimatorState hidden = c.AddState(S.Hidden, new AnimationClip(S.Hidden, 1f, loop: true));
        AnimatorState shown = c.AddState(S.Shown, new AnimationClip(S.Shown, ScreenShowLength, loop: false));
        AnimatorState hiding = c.AddState(S.Hiding,
            new AnimationClip(S.Hiding, ScreenHideLength, loop: false).AddEvent(ScreenHideLength, AnimationEventNames.EnableCallback));
        // "No" snaps a screen out of sight without the end-of-hide event: nothing is called back.
        AnimatorState no = c.AddState(S.No, new AnimationClip(S.No, 1f, loop: true));

        c.AddAnyStateTransition(no).OnTrigger(P.No);
        c.AddAnyStateTransition(shown).OnTrigger(P.Show);
        c.AddAnyStateTransition(hiding).OnTrigger(P.Hide);
        hiding.AddTransition(hidden).AfterExitTime(1f);
        return c;
    }

    private static void AddFighterParameters(AnimatorController c) =>
        c.AddBool(P.IsRunning).AddBool(P.IsAttack)
         .AddTrigger(P.Death).AddTrigger(P.Live).AddTrigger(P.Dance).AddTrigger(P.Crying);
}
