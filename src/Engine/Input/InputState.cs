using System.Numerics;

namespace Engine;

/// <summary>The input of the current frame, fed by the app (keyboard, pad, pointer) or by a test.</summary>
public sealed class InputState
{
    public const int MaxTypedPerFrame = 64;

    /// <summary>Stick readings below this are treated as a resting stick, so a worn pad does not drift the player.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;
    private bool _pointerWasDown;

    // The UI control under this frame's press, found once for every canvas and the joystick to share.
    internal long PressTargetFeed = -1;
    internal UIElement? PressTarget;
    // And whether that press is held off the game: on a shield, or on a panel of the UI that takes every press.
    internal bool PressBlocked;

    private readonly List<IPointerShield> _shields = new(2);

    // The listeners of Fed in a list, not a multicast delegate: canvases come and go with the fighters
    // whose bars they are, and adding to a multicast delegate makes a new one each time.
    private readonly List<Action<InputState>> _fed = new(64);
    private Action<InputState>[] _calling = new Action<InputState>[64];
    private bool _raising;

    /// <summary>Raised at the end of each <see cref="Feed"/>: the joystick, the UI and the console read the new frame here.</summary>
    /// <remarks>As with any event, a listener added or removed while it is raised takes part from the next time on.</remarks>
    public event Action<InputState>? Fed
    {
        add
        {
            if (value is not null) _fed.Add(value);
        }
        remove
        {
            if (value is null) return;
            int i = _fed.LastIndexOf(value);
            if (i >= 0) _fed.RemoveAt(i);
        }
    }

    /// <summary>How many frames have been fed.</summary>
    public long FeedCount { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressedThisFrame => PointerDown && !_pointerWasDown;

    public bool PointerReleasedThisFrame => !PointerDown && _pointerWasDown;

    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>While set (the debug console is open), the movement keys read as released.</summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>This frame's pointer lies on a shield (see <see cref="AddShield"/>): the game under it takes no press.</summary>
    public bool PointerShielded { get; private set; }

    /// <summary>Keeps the presses on <paramref name="shield"/> from the game from the next feed on.</summary>
    public void AddShield(IPointerShield shield)
    {
        if (!_shields.Contains(shield)) _shields.Add(shield);
    }

    public void RemoveShield(IPointerShield shield) => _shields.Remove(shield);

    /// <summary>Takes this frame's input; the app calls it once per frame before stepping the world.</summary>
    public void Feed(IInputSource source)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            _wasDown[i] = _down[i];
            bool held = source.IsKeyDown((InputKey)i);
            // A tap that went down and up between two frames counts as held for this one frame, so
            // it presses what it should and a quick tap of a movement key still takes a step.
            bool tapped = source.WasKeyPressed((InputKey)i);
            _down[i] = held || tapped;
            _pressed[i] = tapped || (held && !_wasDown[i]);
        }
        Vector2 stick = source.LeftStick;
        LeftStick = new Vector2(Sanitize(stick.X), Sanitize(stick.Y));
        _pointerWasDown = PointerDown;
        PointerDown = source.PointerDown;
        PointerPosition = source.PointerPosition;
        Vector2 size = source.ScreenSize;
        if (size.X >= 1f && size.Y >= 1f) ScreenSize = size;
        PointerShielded = false;
        for (int i = 0; i < _shields.Count && !PointerShielded; i++) PointerShielded = _shields[i].Covers(PointerPosition, ScreenSize);
        ReadOnlySpan<char> typed = source.TypedText;
        _typedCount = Math.Min(typed.Length, MaxTypedPerFrame);
        typed[.._typedCount].CopyTo(_typed);
        FeedCount++;
        RaiseFed();
    }

    private void RaiseFed()
    {
        int n = _fed.Count;
        if (n == 0) return;
        // A snapshot, so that listeners coming or going meanwhile do not shift the ones still to be called;
        // a feed from inside a listener (none does) gets a snapshot of its own.
        Action<InputState>[] calling = _raising ? new Action<InputState>[n] : _calling.Length >= n ? _calling : _calling = new Action<InputState>[Math.Max(n, 2 * _calling.Length)];
        _fed.CopyTo(calling);
        bool outer = !_raising;
        _raising = true;
        try
        {
            for (int i = 0; i < n; i++) calling[i](this);
        }
        finally
        {
            if (outer) _raising = false;
            Array.Clear(calling, 0, n);
        }
    }

    public bool GetKey(InputKey key) => _down[(int)key];

    /// <summary>True on the frame the key went down (also for a tap that was over before the frame).</summary>
    public bool GetKeyDown(InputKey key) => _pressed[(int)key];

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for one reader: true if it was pressed, and
    /// from then on this frame it reads as not pressed, so one Escape closes one panel and nothing else.
    /// </summary>
    public bool ConsumeKeyDown(InputKey key)
    {
        if (!_pressed[(int)key]) return false;
        _pressed[(int)key] = false;
        return true;
    }

    /// <summary>The value of a named axis ("Horizontal", "Vertical") in [-1, 1]; 0 for an unknown name.</summary>
    public float GetAxis(string name)
    {
        float keys, stick;
        if (name == "Horizontal")
        {
            keys = Key(InputKey.D, InputKey.Right) - Key(InputKey.A, InputKey.Left);
            stick = LeftStick.X;
        }
        else if (name == "Vertical")
        {
            keys = Key(InputKey.W, InputKey.Up) - Key(InputKey.S, InputKey.Down);
            stick = LeftStick.Y;
        }
        else
        {
            return 0f;
        }
        if (Math.Abs(stick) < StickDeadZone) stick = 0f;
        return Math.Clamp(keys + stick, -1f, 1f);
    }

    private float Key(InputKey a, InputKey b) => !KeyboardCaptured && (_down[(int)a] || _down[(int)b]) ? 1f : 0f;

    private static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
