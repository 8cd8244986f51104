namespace Engine;

/// <summary>
/// Hooks an overlay that lies over the game (the console, the ad panel) to one <see cref="InputState"/>: it hears
/// each frame's input right after the feed, and presses that land on it reach nothing under it. Attaching again
/// moves it to the new input, so a reloaded world never feeds an overlay twice.
/// </summary>
public sealed class ShieldedListener
{
    private readonly IPointerShield _shield;
    private readonly Action<InputState> _onFed;

    public ShieldedListener(IPointerShield shield, Action<InputState> onFed)
    {
        _shield = shield;
        _onFed = onFed;
    }

    /// <summary>The input it hears now, if any.</summary>
    public InputState? Input { get; private set; }

    public void Attach(InputState input)
    {
        Detach();
        Input = input;
        input.Fed += _onFed;
        input.AddShield(_shield);
    }

    public void Detach()
    {
        if (Input is null) return;
        Input.Fed -= _onFed;
        Input.RemoveShield(_shield);
        Input = null;
    }
}
