using Engine;

namespace Content.Prefabs;

/// <summary>
/// Holds the game while the pause menu (or a question it asks) is up: no time passes and nothing in the
/// play moves or reacts, while the menu itself, which reads the input as it is fed, still works. Every
/// host steps through it (the window, a run without one, a replay), so a run and its replay agree.
/// </summary>
public static class PauseGate
{
    [ThreadStatic]
    private static List<UICanvas>? _canvases;

    /// <returns>True when the world was stepped.</returns>
    public static bool Step(World world, float seconds)
    {
        if (PauseMenu.Of(world) is { IsOpen: true })
        {
            // No frame is played, so nothing lays the UI out after one: it is laid out here, as after a frame,
            // so the menu shows what the input changed and its controls meet the next press where they are.
            UICanvas.LayOutAll(world, _canvases ??= new List<UICanvas>(16));
            return false;
        }
        world.Step(seconds);
        return true;
    }
}
