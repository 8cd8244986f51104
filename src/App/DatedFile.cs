using System.Globalization;

namespace App;

/// <summary>
/// A file of the game's own in the data folder named by the local date and time it was made (a screenshot,
/// a recording, a bug report). A name is taken by creating the file, so nothing made later ever replaces
/// something made earlier, even by another copy of the game running at the same moment.
/// </summary>
internal static class DatedFile
{
    /// <summary>Creates an empty file <paramref name="prefix"/>TIME<paramref name="extension"/> (TIME-2 ... when taken) in <paramref name="folder"/> and returns its path.</summary>
    public static string Reserve(string folder, string prefix, string timeFormat, string extension, DateTime now)
    {
        Directory.CreateDirectory(folder);
        string stem = prefix + now.ToString(timeFormat, CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, n == 1 ? stem + extension : $"{stem}-{n}{extension}");
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write)) { }
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 10_000)
            {
                // Taken already (two in one second): try the next number.
            }
        }
    }
}
