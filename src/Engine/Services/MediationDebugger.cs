namespace Engine;

/// <summary>
/// The local ad-mediation service: this build talks to no ad network, so its debugger is an honest
/// status panel the overlay draws while it is open.
/// </summary>
public sealed class MediationDebugger : IAdMediation
{
    public const string Title = "Ad mediation debugger";

    private static readonly string[] s_lines =
    [
        "No ad networks configured",
        "No ads are requested or shown in this build",
        "Nothing is sent over the network",
    ];

    public bool IsOpen { get; private set; }

    public IReadOnlyList<string> StatusLines => s_lines;

    public void ShowMediationDebugger() => IsOpen = true;

    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;

    public void Toggle() => IsOpen = !IsOpen;
}
