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
    public static string Reserve(string dataFolder, DateTime now) =>
        DatedFile.Reserve(Path.Combine(dataFolder, FolderName), "islands-towers-", "yyyy-MM-dd_HH-mm-ss", ".png", now);
}
