using Engine;

/// <summary>The game's own command of the debug console: opening the ad-mediation debugger.</summary>
public static class CustomConsoleCommands
{
    public const string MediationDebuggerCommand = "m_debugger";
    public const string MediationDebuggerDescription = "Opens the ad-mediation debugger (again: closes it)";

    /// <summary>Registers the commands with the world's debug console, if it has one.</summary>
    public static void Register(World world)
    {
        world.Services.Get<DebugConsole>()?.Register(MediationDebuggerCommand, MediationDebuggerDescription, OpenMediationDebugger);
    }

    /// <summary>Opens the debugger; with it already open the same command closes it, so the panel never gets stuck on screen.</summary>
    public static void OpenMediationDebugger()
    {
        IAdMediation? ads = World.Current?.Services.Get<IAdMediation>();
        if (ads is null) return;
        if (ads.IsDebuggerOpen) ads.HideMediationDebugger();
        else ads.ShowMediationDebugger();
    }
}
