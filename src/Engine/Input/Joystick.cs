using System.Numerics;

namespace Engine;

/// <summary>
/// The floating on-screen joystick: press anywhere that is not a UI control (nor a panel over the game) and drag; the deflection
/// from the press point, over the radius, is the value in [-1, 1] per axis (y up). While nobody holds
/// it, it reads 0 — or, if asked to, the keyboard and pad axes, for a reader that looks at the joystick
/// alone. The player's movement adds the axes to the joystick itself, so there the fallback stays off
/// (it would count a held key twice and run at double speed).
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>How far the knob can travel, in units of the 1280x720 reference canvas.</summary>
    internal float _radius = 90f;

    /// <summary>While not held, report the "Horizontal"/"Vertical" axes instead of 0.</summary>
    internal bool _axesWhenIdle;

    private readonly Action<InputState> _onFed;
    private readonly List<UICanvas> _canvases = new(4);
    private InputState? _input;

    public Joystick() => _onFed = Apply;

    public float Horizontal { get; internal set; }

    public float Vertical { get; internal set; }

    /// <summary>True while a press that started on free screen is being dragged.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Where the press started, in screen pixels; drawn as the joystick's base.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>The knob, in screen pixels: the pointer, held within the radius of the centre.</summary>
    public Vector2 Knob { get; private set; }

    public float Radius { get => _radius; set => _radius = Math.Max(1f, value); }

    public bool AxesWhenIdle { get => _axesWhenIdle; set => _axesWhenIdle = value; }

    /// <summary>The radius in screen pixels at the current window size.</summary>
    public float RadiusPixels(Vector2 screenSize) => _radius * UICanvas.ScaleFor(screenSize, UICanvas.DefaultReferenceResolution, UICanvas.DefaultMatch);

    protected override void OnEnabled()
    {
        _input = World.Input;
        _input.Fed += _onFed;
        Apply(_input);
    }

    protected override void OnDisabled()
    {
        if (_input is not null) _input.Fed -= _onFed;
        _input = null;
        IsHeld = false;
        Horizontal = 0f;
        Vertical = 0f;
    }

    /// <summary>Reads one frame of input; called right after the world's input is fed.</summary>
    internal void Apply(InputState input)
    {
        // Free screen only: not a control, nor a panel or shield that takes the press (the pause menu's
        // backdrop, the ad panel), where a drag would steer the player under it.
        if (input.PointerPressedThisFrame && UICanvas.PressTargetOf(World, input, _canvases) is null && !input.PressBlocked)
        {
            IsHeld = true;
            Center = input.PointerPosition;
        }
        if (IsHeld && !input.PointerDown) IsHeld = false;

        if (IsHeld)
        {
            float radius = RadiusPixels(input.ScreenSize);
            Vector2 delta = input.PointerPosition - Center;
            float length = delta.Length();
            if (length > radius) delta *= radius / length;
            Knob = Center + delta;
            Horizontal = Math.Clamp(delta.X / radius, -1f, 1f);
            Vertical = Math.Clamp(-delta.Y / radius, -1f, 1f); // screen y grows downwards
        }
        else
        {
            Knob = Center;
            Horizontal = _axesWhenIdle ? input.GetAxis("Horizontal") : 0f;
            Vertical = _axesWhenIdle ? input.GetAxis("Vertical") : 0f;
        }
    }
}
