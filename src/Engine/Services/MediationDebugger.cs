namespace Engine;

/// <summary>
/// The local ad-mediation service: this build talks to no ad network, so its debugger is an honest
/// status panel the overlay draws while it is open, and the presses on it are its own. It closes with
/// its close button or Escape.
/// </summary>
public sealed class MediationDebugger : IAdMediation, IPointerShield
{
    public const string Title = "Ad mediation debugger";

    private static readonly string[] s_lines =
    [
        "No ad networks configured",
        "No ads are requested or shown in this build",
        "Nothing is sent over the network",
        "Esc or the x closes this panel",
    ];

    private readonly ShieldedListener _listener;
    private bool _pressOnClose;

    public MediationDebugger() => _listener = new ShieldedListener(this, HandleInput);

    public bool IsOpen { get; private set; }

    public bool IsDebuggerOpen => IsOpen;

    public IReadOnlyList<string> StatusLines => s_lines;

    public void ShowMediationDebugger() => IsOpen = true;

    public void HideMediationDebugger() => Close();

    public void Open() => IsOpen = true;

    public void Close()
    {
        IsOpen = false;
        _pressOnClose = false;
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public MediationPanelLayout Layout(System.Numerics.Vector2 screen) => MediationPanelLayout.For(screen, s_lines.Length);

    /// <summary>Reads the frame's input from now on, right after each feed (after the console, which is drawn over it).</summary>
    public void Attach(InputState input) => _listener.Attach(input);

    public void Detach() => _listener.Detach();

    /// <summary>While open, a press on the panel is the panel's: it never steers the player or presses a card under it.</summary>
    public bool Covers(System.Numerics.Vector2 point, System.Numerics.Vector2 screen) => IsOpen && Layout(screen).Panel.Contains(point);

    /// <summary>One frame: Escape closes the panel, and so does a press and release on its close button.</summary>
    public void HandleInput(InputState input)
    {
        if (!IsOpen) return;
        if (input.ConsumeKeyDown(InputKey.Escape))
        {
            Close();
            return;
        }
        UIRect close = Layout(input.ScreenSize).Close;
        if (input.PointerPressedThisFrame) _pressOnClose = close.Contains(input.PointerPosition);
        if (input.PointerReleasedThisFrame)
        {
            bool click = _pressOnClose && close.Contains(input.PointerPosition);
            _pressOnClose = false;
            if (click) Close();
        }
    }
}
