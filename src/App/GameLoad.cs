using Content.Audio;
using Engine;
using Render;

namespace App;

/// <summary>
/// The game being loaded while its window opens: the devices the world is given are made first, then
/// the world is built on a worker, so reading the data and building the level (pure logic, no OpenGL)
/// overlap the window's start instead of following it; so do the header of the run's recording and
/// the baking of the text's glyphs.
/// </summary>
internal sealed class GameLoad
{
    private readonly Task<World> _world;
    private readonly Task<GlyphAtlas?> _glyphs;

    private GameLoad(GameSetup setup, bool recorded)
    {
        _glyphs = Task.Run(TextDrawer.BakeGlyphs);
        // Reading and hashing the code and the data files needs nothing of the world, so it does not wait for it.
        Task<RunIdentity?>? identity = recorded ? Task.Run(() => RunRecording.IdentityAhead(setup)) : null;
        Rumble = new SdlRumble();
        Audio = new RaylibAudio(GameSounds.Build, Console.Error);
        SdlRumble rumble = Rumble;
        RaylibAudio audio = Audio;
        _world = Task.Run(() =>
        {
            World world = setup.CreateWorld(rumble, audio);
            if (identity is not null) RecordingHeader = RunRecording.HeaderAhead(setup, window: true, identity.Result);
            return world;
        });
    }

    /// <summary>The header of the run's recording, once the world is loaded; null when not asked for or not to be had.</summary>
    public ReplayHeader? RecordingHeader { get; private set; }

    public SdlRumble Rumble { get; }

    public RaylibAudio Audio { get; }

    /// <param name="recorded">Work out the header of the run's recording as well.</param>
    public static GameLoad Start(GameSetup setup, bool recorded = false) => new(setup, recorded);

    /// <summary>The text's glyphs, waiting for them if need be; null when no font was found.</summary>
    public GlyphAtlas? Glyphs() => _glyphs.GetAwaiter().GetResult();

    /// <summary>The loaded world, waiting for it if need be; a failed load throws what it threw (bad data, say).</summary>
    public World World() => _world.GetAwaiter().GetResult();
}
