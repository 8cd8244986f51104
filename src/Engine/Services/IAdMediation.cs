namespace Engine;

/// <summary>The ad-mediation service, as far as the game uses it: its debugger.</summary>
public interface IAdMediation
{
    void ShowMediationDebugger();

    /// <summary>Whether the debugger is on screen now.</summary>
    bool IsDebuggerOpen => false;

    void HideMediationDebugger()
    {
    }
}
