/*
 * Asks ScreenshotFiles.Reserve for three names at one fixed time and checks that they differ and
 * spare the existing picture.
 */
using App.Tests.Fixtures;

namespace App.Tests.Wiring;

public class ScreenshotFilesTests
{
    [Fact]
    public void Presses_in_the_same_second_get_new_names_and_an_earlier_picture_is_never_replaced()
    {
        using var data = new TempFolder();
        var now = new DateTime(2026, 3, 4, 5, 6, 7);
        string first = ScreenshotFiles.Reserve(data.Path, now);
        File.WriteAllText(first, "earlier picture");

        string second = ScreenshotFiles.Reserve(data.Path, now);
        // Nothing was written to the second path, so Reserve itself must have claimed that name
        // for this one to differ.
        string third = ScreenshotFiles.Reserve(data.Path, now);

        Assert.Equal(Path.Combine(data.Path, ScreenshotFiles.FolderName), Path.GetDirectoryName(first));
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.All(new[] { first, second, third }, p => Assert.EndsWith(".png", p));
        Assert.Equal("earlier picture", File.ReadAllText(first));
    }
}
