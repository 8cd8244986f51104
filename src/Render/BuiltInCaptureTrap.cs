namespace Render;

/// <summary>
/// raylib saves "screenshotNNN.png" by itself whenever F12 is pressed, into the folder that was the working
/// directory when the window opened, counting from 000 on every run: it overwrites earlier pictures
/// wherever the game was started. The game takes its own screenshots into the data folder instead. This
/// keeps raylib's copies out of the user's folders: the window is opened with a private scratch folder
/// as the working directory (raylib remembers it then), which is emptied when asked and removed at exit.
/// </summary>
internal sealed class BuiltInCaptureTrap : IDisposable
{
    private readonly string? _scratch;

    private BuiltInCaptureTrap(string? scratch) => _scratch = scratch;

    /// <summary>Runs <paramref name="openWindow"/> with the scratch folder as the working directory, then goes back.</summary>
    public static BuiltInCaptureTrap Open(Action openWindow)
    {
        string home = Environment.CurrentDirectory;
        string scratch = Path.Combine(Path.GetTempPath(), $"islands-towers-capture-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(scratch);
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No scratch folder: raylib's F12 copy lands where the game was started, as it always did.
            openWindow();
            return new BuiltInCaptureTrap(null);
        }
        try
        {
            openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(home);
        }
        return new BuiltInCaptureTrap(scratch);
    }

    /// <summary>Deletes what raylib wrote there (call it when F12 was pressed).</summary>
    public void Empty()
    {
        if (_scratch is null) return;
        try
        {
            foreach (string file in Directory.EnumerateFiles(_scratch)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next press, or for the folder's removal at exit.
        }
    }

    public void Dispose()
    {
        if (_scratch is null) return;
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder; the system clears it in time.
        }
    }
}
