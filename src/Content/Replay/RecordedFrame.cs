using Content.Prefabs;
using Engine;

namespace Content.Replay;

/// <summary>
/// How every host plays one frame — the window, a run without one, a measured match, a replay: the world
/// is fed the frame's input, the frame is recorded (when recording), the world steps unless the pause menu
/// holds it, and the recorder takes what is due after the step. One way for all, so a run and its replay
/// are the same run.
/// </summary>
public static class RecordedFrame
{
    /// <returns>True when the world was stepped (false while the pause menu holds it).</returns>
    public static bool Play(World world, ReplayRecorder? recorder, float seconds, InputFrame input)
    {
        world.Input.Feed(input);
        recorder?.Frame(seconds, input);
        bool stepped = PauseGate.Step(world, seconds);
        recorder?.AfterStep();
        return stepped;
    }
}
