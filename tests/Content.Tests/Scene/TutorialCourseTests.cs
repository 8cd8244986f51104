using System.Numerics;
using Base.Level;
using Base.Tutorial;
using Content.Data;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Player;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>
/// The first level's tutorial under a scripted player: one pointer at a time, over each step's goal, from
/// the first blocks to the first hit on the rival's tower, each gone once its goal is met.
/// </summary>
public class TutorialCourseTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 5);

    public TutorialCourseTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    private Player Player => (Player)LoaderLevel.Instance!.CurrentPlayer;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_steps_follow_in_order_each_pointing_at_its_goal_and_a_goal_met_early_is_passed_over(bool recruitEarly)
    {
        GameStart.Load(_test.World, level: 1);
        _test.Step(2);
        // The player's side alone: the rival would buy the site or strike first.
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        Player.Detachment.OverAll();
        var course = _test.World.FindObjectOfType<TutorialCourse>()!;
        var begun = new List<string>();
        course.OnStep += s => begun.Add(s?.Name ?? "done");
        ArrowDirection arrow = Player.GetComponentInChildren<ArrowDirection>(includeInactive: true)!;

        Assert.Equal(TutorialSteps.Collect, course.Current!.Name);
        AssertPointsAtGoal(course, arrow);

        Player.Bag.Add(TutorialCourseRecipe.FirstBlocks - Player.Bag.CurrentCount);
        Expect(course, arrow, TutorialSteps.Bridge);
        Walk(course.Current!.Goal.Position);
        Expect(course, arrow, TutorialSteps.Claim);
        Walk(course.Current!.Goal.Position);
        Expect(course, arrow, TutorialSteps.Buy);

        // Buying as a person does: stand on the site with the price in the bag and tap the first offer.
        var site = course.Current!.Goal.GetComponent<NoBuilding>()!;
        Player.Bag.Add(10);
        Walk(site.Transform.Position);
        site.DisplayData.ShopDataTowers[0].Buy();
        Expect(course, arrow, TutorialSteps.Feed);
        // Aside while the tower grows in: its zone comes out in front of it as it grows.
        Walk(site.Transform.Position + new Vector3(-5f, 0f, 1.5f), seconds: 1.2f);
        Tower bought = Array.Find(_test.World.FindObjectsOfType<Tower>(), t => t._noBuilding == site)!;
        Assert.Same(bought.GetComponentInChildren<Core.Environment.Tower.Transfer.BaseDetectorBag>()!.Transform, course.Current!.Goal);

        // Feeding: stand in the zone while the bag unloads, then step off so the blocks are pumped in.
        Player.Bag.Add(3);
        Walk(course.Current!.Goal.Position, seconds: 1.5f);
        // Off to the far side, clear of the recruits the barracks drops: the next goal is met only when told.
        Player.Detachment.OverAll();
        if (recruitEarly) Player.Detachment.Add();
        Walk(site.Transform.Position + new Vector3(-5f, 0f, 1.5f), seconds: 2f);
        if (!recruitEarly)
        {
            Expect(course, arrow, TutorialSteps.Recruits);
            Player.Detachment.Add();
        }
        Expect(course, arrow, TutorialSteps.Attack);
        LoaderLevel.Instance.CurrentLevel.EnemyTower.HealthComponent.Hit(1);
        _test.Step();

        Assert.Null(course.Current);
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.False(course._marker.SceneObject.ActiveSelf);
        var expected = new List<string>(TutorialSteps.All);
        if (recruitEarly) expected.Remove(TutorialSteps.Recruits);
        expected.RemoveAt(0);
        expected.Add("done");
        Assert.Equal(expected, begun);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_won_or_lost_neither_pointer_shows(bool won)
    {
        GameStart.Load(_test.World, level: 1);
        _test.Step(2);
        var course = _test.World.FindObjectOfType<TutorialCourse>()!;
        ArrowDirection arrow = Player.GetComponentInChildren<ArrowDirection>(includeInactive: true)!;
        Assert.True(course._marker.SceneObject.ActiveInHierarchy);

        Base.Level.Level level = LoaderLevel.Instance!.CurrentLevel;
        (won ? level.EnemyTower : level.PlayerTower).HealthComponent.Over();
        _test.StepSeconds(1f);

        Assert.Null(course.Current);
        Assert.False(arrow.SceneObject.ActiveInHierarchy);
        Assert.False(course._marker.SceneObject.ActiveInHierarchy);
    }

    private void Walk(Vector3 to, float seconds = 0.5f)
    {
        Player.MovementController.SetStartPos(to);
        _test.StepSeconds(seconds);
    }

    private static void Expect(TutorialCourse course, ArrowDirection arrow, string step)
    {
        Assert.Equal(step, course.Current?.Name);
        AssertPointsAtGoal(course, arrow);
    }

    private static void AssertPointsAtGoal(TutorialCourse course, ArrowDirection arrow)
    {
        Vector3 goal = course.Current!.Goal.Position;
        Vector3 marker = course._marker.Position;
        Assert.True(new Vector2(goal.X - marker.X, goal.Z - marker.Z).Length() < 0.01f, $"marker at {marker}, goal at {goal}");
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        Assert.Same(course.Current.Goal, arrow.Target);
    }
}
