using Engine;

namespace Content.Prefabs;

/// <summary>
/// Holds the game while the pause menu (or a question it asks) is up: no time passes and nothing in the
/// play moves or reacts, while the menu itself, which reads the input as it is fed, still works. Every
/// host steps through it (the window, a run without one, a replay), so a run and its replay agree.
/// </summary>
public static class PauseGate
{
    /// <returns>True when the world was stepped.</returns>
    public static bool Step(World world, float seconds)
    {
        if (PauseMenu.Of(world) is { IsOpen: true }) return false;
        world.Step(seconds);
        return true;
    }
}
