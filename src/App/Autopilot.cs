using System.Numerics;
using Content.Autoplay;
using Engine;
using Render;

namespace App;

/// <summary>
/// The bot at the controls of a run started with --autoplay. While it plays, the world's input is the
/// bot's stick and taps and a small "AUTOPLAY" badge shows; the first real press (a key, a click or touch,
/// a pad button or stick) hands the controls back to the person for good, in that same frame.
/// </summary>
internal sealed class Autopilot
{
    public const string Badge = "AUTOPLAY";

    private readonly IPlayerBot _bot;
    private readonly TextWriter _log;

    public Autopilot(BotKind kind, TextWriter log, ulong seed = 1)
    {
        _bot = BotKinds.Create(kind, seed);
        _log = log;
    }

    /// <summary>True until the person takes over.</summary>
    public bool Active { get; private set; } = true;

    /// <summary>This frame's input: the bot's, or the person's from their first press on.</summary>
    public IInputSource Choose(World world, RaylibInputSource person)
    {
        if (Active && person.AnyPress)
        {
            Active = false;
            _log.WriteLine($"autoplay: the player took the controls after {world.Time.UnscaledTime:0.0} s");
        }
        if (!Active) return person;
        // The bot taps where the buttons show in this window.
        _bot.Hands.ScreenSize = person.ScreenSize;
        return Play(world);
    }

    /// <summary>The bot's input in a run without a window (and a resting input once it has stopped).</summary>
    public IInputSource Play(World world)
    {
        if (Active)
        {
            try
            {
                _bot.Think(world);
            }
            catch (Exception e)
            {
                // A demo must not take the game down with it: the bot stops, and the controls are the person's.
                Active = false;
                _log.WriteLine($"autoplay: the bot stopped ({e.GetType().Name}: {e.Message}); the controls are the player's");
                _bot.Hands.Stick = Vector2.Zero;
            }
        }
        return _bot.Hands;
    }

    public void DrawBadge(TextDrawer text, Vector2 screen)
    {
        if (Active) CornerBadge.Draw(text, Badge, screen);
    }
}
