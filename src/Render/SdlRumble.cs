using Engine;
using SDL;

namespace Render;

/// <summary>
/// Gamepad rumble through SDL3's gamepad subsystem (raylib's desktop backend cannot rumble). It opens
/// the first pad it finds and lets go of it when it is unplugged; without SDL, or without a pad, it is
/// simply unavailable and the haptics fall back to their on-screen pulse.
/// </summary>
/// <remarks>
/// Nothing is opened until <see cref="Start"/>: loading SDL and looking for pads takes tens of
/// milliseconds, which a window spends after its first frame is on screen rather than before it.
/// </remarks>
public sealed unsafe class SdlRumble : IRumble, IDisposable
{
    private bool _started;
    private bool _initialised;
    private SDL_Gamepad* _pad;

    /// <summary>Opens SDL's gamepad subsystem, the first time only; until then there is no rumble.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        try
        {
            _initialised = SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No usable SDL on this machine: the game plays on without rumble.
            _initialised = false;
        }
    }

    public bool IsAvailable => FindPad();

    public void Rumble(float low, float high, float seconds)
    {
        if (!FindPad() || !(seconds > 0f)) return;
        SDL3.SDL_RumbleGamepad(_pad, ToMotor(low), ToMotor(high), (uint)Math.Clamp(seconds * 1000f, 1f, 5000f));
    }

    private bool FindPad()
    {
        if (!_initialised) return false;
        SDL3.SDL_UpdateGamepads();
        if (_pad is not null && !SDL3.SDL_GamepadConnected(_pad))
        {
            SDL3.SDL_CloseGamepad(_pad);
            _pad = null;
        }
        if (_pad is null && SDL3.SDL_HasGamepad())
        {
            int count;
            SDL_JoystickID* ids = SDL3.SDL_GetGamepads(&count);
            if (ids is not null)
            {
                if (count > 0) _pad = SDL3.SDL_OpenGamepad(ids[0]);
                SDL3.SDL_free(ids);
            }
        }
        return _pad is not null;
    }

    private static ushort ToMotor(float strength) => (ushort)(Math.Clamp(float.IsFinite(strength) ? strength : 0f, 0f, 1f) * ushort.MaxValue);

    public void Dispose()
    {
        if (!_initialised) return;
        if (_pad is not null) SDL3.SDL_CloseGamepad(_pad);
        _pad = null;
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
