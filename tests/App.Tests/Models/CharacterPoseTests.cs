/*
 * Steps small worlds frame by frame and checks which pose a built figure takes and how its parts
 * turn. Most tests get their figure from Figure, which builds it inside World.Load and sets a
 * starting state; the animator test builds its own, because it needs an Animator on the same
 * object. Results are read from CharacterPose.Current or from the rotations of the transforms
 * after stepping.
 */
using System.Numerics;
using Content.Models;
using Engine;

namespace App.Tests.Models;

public class CharacterPoseTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData("Run", PoseState.Run)]
    [InlineData("IsRunning", PoseState.Run)]
    [InlineData("Attack", PoseState.Attack)]
    [InlineData("Death", PoseState.Death)]
    [InlineData("Dance", PoseState.Dance)]
    [InlineData("Crying", PoseState.Crying)]
    [InlineData("Idle", PoseState.Idle)]
    [InlineData("", PoseState.Idle)]
    [InlineData(null, PoseState.Idle)]
    public void Animator_states_map_to_poses_by_name(string? name, PoseState expected) =>
        Assert.Equal(expected, CharacterPose.FromStateName(name));

    [Fact]
    public void A_figure_follows_the_fighter_animator_from_run_to_death()
    {
        var world = new World(3) { RethrowHookErrors = true, ErrorLog = null };
        CharacterPose? pose = null;
        Animator? animator = null;
        world.Load(w =>
        {
            SceneObject fighter = w.CreateObject("Fighter");
            animator = fighter.AddComponent<Animator>();
            animator.Controller = Content.Animation.AnimatorControllers.Fighter();
            pose = CharacterModel.Build(fighter.Transform, Color4.Blue);
        });

        animator!.SetBool(Content.Animation.AnimationParameterNames.IsRunning, true);
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal(PoseState.Run, pose!.Current);

        // IsRunning is still true here, so the test also shows that death wins over running.
        animator.SetTrigger(Content.Animation.AnimationParameterNames.Death);
        // 90 frames are 1.5 seconds, time for the fall to finish before the tilt is measured.
        for (int i = 0; i < 90; i++) world.Step(Frame);
        Assert.Equal(PoseState.Death, pose.Current);
        Vector3 up = Vector3.Transform(Vector3.UnitY, pose.Transform.Rotation);
        // The y part of the turned up vector is the cosine of the tilt, so below 0.15 means more
        // than about 81 degrees from upright. Abs keeps an upside-down figure from passing.
        Assert.True(MathF.Abs(up.Y) < 0.15f, $"still upright (up = {up})");
    }

    [Fact]
    public void A_running_figure_swings_its_legs_opposite_each_other()
    {
        (World world, CharacterPose pose) = Figure(PoseState.Run);
        float most = 0f;
        for (int i = 0; i < 40; i++)
        {
            world.Step(Frame);
            float l = PitchOf(pose, "LegL"), r = PitchOf(pose, "LegR");
            // Opposite swings give a negative product: 20 and -20 make -400, while 5 and 5 make 25
            // and fail. The small allowance covers the moment both legs pass the middle.
            Assert.True(l * r <= 0.01f, $"legs swing together ({l:0.0}, {r:0.0})");
            most = Math.Max(most, Math.Abs(l));
        }
        // Legs that never move would pass the product check with 0, so a real swing is demanded as
        // well.
        Assert.True(most > 20f, $"legs hardly move ({most:0.0} degrees)");
    }

    [Fact]
    public void An_idle_figure_moved_by_the_game_runs_without_being_told()
    {
        (World world, CharacterPose pose) = Figure(PoseState.Idle);
        Transform body = pose.Transform.Parent!;
        for (int i = 0; i < 30; i++)
        {
            // Moves the parent at 4 units a second while the state stays Idle, so the Run seen in
            // Current can only come from the movement.
            body.Position += new Vector3(0f, 0f, 4f * Frame);
            world.Step(Frame);
        }
        Assert.Equal(PoseState.Run, pose.Current);
    }

    [Fact]
    public void A_dead_figure_ends_up_lying_on_the_ground()
    {
        (World world, CharacterPose pose) = Figure(PoseState.Death);
        for (int i = 0; i < 120; i++) world.Step(Frame);

        Vector3 up = Vector3.Transform(Vector3.UnitY, pose.Transform.Rotation);
        Assert.True(MathF.Abs(up.Y) < 0.15f, $"still upright (up = {up})");
    }

    [Fact]
    public void Every_part_paints_its_own_material_so_a_gray_fade_changes_only_its_figure()
    {
        (_, CharacterPose a) = Figure(PoseState.Idle);
        // Both figures must live in one world; separate ones might hide a material shared between
        // them.
        var world = a.World;
        SceneObject other = world.CreateObject("Other");
        CharacterModel.Build(other.Transform, Color4.Blue);

        foreach (MeshRenderer r in a.SceneObject.GetComponentsInChildren<MeshRenderer>()) r.Material.SetFloat("_AmbientCol", 1f);

        Assert.All(other.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0f, r.Material.GetFloat("_AmbientCol")));
    }

    /// <summary>
    /// The callback fills pose before Load returns, which the null-forgiving return relies on. The
    /// state is set there too, ahead of the first step.
    /// </summary>
    private static (World, CharacterPose) Figure(PoseState state)
    {
        var world = new World(3) { RethrowHookErrors = true, ErrorLog = null };
        CharacterPose? pose = null;
        world.Load(w =>
        {
            SceneObject figure = w.CreateObject("Figure");
            pose = CharacterModel.Build(figure.Transform, Color4.Red);
            pose.State = state;
        });
        return (world, pose!);
    }

    private static float PitchOf(CharacterPose pose, string part)
    {
        // For a pure turn about x, q.X is the sine and q.W the cosine of half the angle: 0.259 and
        // 0.966 give 30 degrees. The local rotation leaves out any tilt of the body.
        Quaternion q = pose.SceneObject.FindChild(part)!.Transform.LocalRotation;
        // Signed swing about the figure's own x axis.
        return 2f * MathF.Atan2(q.X, q.W) * MathX.Rad2Deg;
    }
}
