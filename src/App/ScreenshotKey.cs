using Engine;
using Render;

namespace App;

/// <summary>
/// F12: saves what is on screen into the data folder under a name never used before, and says where in
/// one line, on the console output, in the debug console and at the foot of the screen.
/// </summary>
internal sealed class ScreenshotKey
{
    private readonly string _dataFolder;
    private readonly TextWriter _output;

    public ScreenshotKey(string dataFolder, TextWriter output)
    {
        _dataFolder = dataFolder;
        _output = output;
    }

    public NoticeLine Notice { get; } = new();

    /// <summary>This frame's F12; raylib's own copy of the last frame, made on the same press, is thrown away.</summary>
    public bool Pressed(World world, GameWindow window)
    {
        if (!world.Input.GetKeyDown(InputKey.F12)) return false;
        window.DropBuiltInCapture();
        return true;
    }

    /// <summary>Saves what has been drawn so far this frame; call before the window ends the frame.</summary>
    public void Take(World world, GameWindow window)
    {
        string line;
        try
        {
            string path = ScreenshotFiles.Reserve(_dataFolder, DateTime.Now);
            window.SaveScreenshot(path);
            line = $"screenshot saved to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"screenshot not saved: {e.Message}";
        }
        _output.WriteLine(line);
        world.Services.Get<DebugConsole>()?.Print(line);
        Notice.Show(line);
    }
}
