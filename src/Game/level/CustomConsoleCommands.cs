using Engine;

/// <summary>The game's own command of the debug console: opening the ad-mediation debugger.</summary>
public static class CustomConsoleCommands
{
    public const string MediationDebuggerCommand = "m_debugger";
    public const string MediationDebuggerDescription = "Opens the ad-mediation debugger";

    /// <summary>Registers the commands with the world's debug console, if it has one.</summary>
    public static void Register(World world)
    {
        world.Services.Get<DebugConsole>()?.Register(MediationDebuggerCommand, MediationDebuggerDescription, OpenMediationDebugger);
    }

    public static void OpenMediationDebugger() => World.Current?.Services.Get<IAdMediation>()?.ShowMediationDebugger();
}
