using System.Globalization;

namespace App;

/// <summary>
/// Where F12 puts its pictures: a "screenshots" folder in the data folder, one file per press, named by
/// the local date and time. A name is taken by creating the file, so no picture ever replaces an earlier
/// one, even from another copy of the game running at the same moment.
/// </summary>
internal static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

    /// <summary>Creates an empty file under a fresh name in <paramref name="dataFolder"/>'s screenshot folder and returns its path.</summary>
    public static string Reserve(string dataFolder, DateTime now)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        string stem = "islands-towers-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write)) { }
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 10_000)
            {
                // Taken already (two presses in one second): try the next number.
            }
        }
    }
}
