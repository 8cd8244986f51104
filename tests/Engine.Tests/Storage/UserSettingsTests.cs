/*
 * Checks how the player's settings are loaded, saved and recovered. Load builds the settings from
 * a file in the given folder, the tests change the properties, Save writes them back, and a second
 * Load stands for the next run. Trouble with the file or the folder must end in usable settings
 * and one line in the log, not in an exception. Each test works in a folder of its own, which
 * Dispose deletes.
 */
namespace Engine.Tests.Storage;

/// <summary>The player's settings file: kept between runs apart from the store, and never in the way when it is damaged.</summary>
public sealed class UserSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-settings-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string SettingsFile => Path.Combine(_folder, UserSettings.FileName);

    [Fact]
    public void Choices_survive_into_the_next_run_in_a_file_of_their_own()
    {
        UserSettings first = UserSettings.Load(_folder, _log);
        // There is no file yet, so these are the defaults. That is no reason for a warning, as the
        // empty log further down confirms.
        Assert.Equal((UserSettings.DefaultMusicVolume, UserSettings.DefaultEffectsVolume, true, false),
            (first.MusicVolume, first.EffectsVolume, first.OnScreenPulse, first.Fullscreen));
        first.MusicVolume = 0.25f;
        first.EffectsVolume = 0f;
        // Both switches are turned from their defaults, so one that was not saved would show up in
        // the second load.
        first.OnScreenPulse = false;
        first.Fullscreen = true;
        first.Save();
        // The integer store saves into the same folder, to show that neither file overwrites the
        // other.
        new FileIntStore(_folder, _log).SetInt("Level", 2);

        UserSettings again = UserSettings.Load(_folder, _log);
        Assert.Equal((0.25f, 0f, false, true), (again.MusicVolume, again.EffectsVolume, again.OnScreenPulse, again.Fullscreen));
        Assert.Empty(_log.ToString());
        // Written by a rename over the file: no temporary file is left beside the two.
        Assert.Equal(new[] { UserSettings.FileName, FileIntStore.FileName }.Order(StringComparer.Ordinal), Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// One known name with the wrong kind of value condemns the whole file: in the fifth row the
    /// valid effects volume of 0.2 is dropped because the pulse beside it is null.
    /// </summary>
    [Theory]
    [InlineData("{\"musicVolume\": 0.5")]
    [InlineData("[0.5]")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
    [InlineData("{\"fullscreen\": 1}")]
    [InlineData("{\"effectsVolume\": 0.2, \"onScreenPulse\": null}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsFile, content);

        UserSettings settings = UserSettings.Load(_folder, _log);

        Assert.Equal((UserSettings.DefaultMusicVolume, UserSettings.DefaultEffectsVolume, true, false),
            (settings.MusicVolume, settings.EffectsVolume, settings.OnScreenPulse, settings.Fullscreen));
        Assert.NotNull(settings.DamagedCopy);
        Assert.Equal(content, File.ReadAllText(settings.DamagedCopy!));
        // The damaged file no longer has the settings' name, so the next load will not trip over
        // it again.
        Assert.False(File.Exists(SettingsFile));
        string warning = Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the settings", warning);
    }

    [Fact]
    public void Volumes_out_of_range_are_held_to_it_and_names_it_does_not_know_are_passed_over()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsFile, "{\"musicVolume\": 7, \"effectsVolume\": -1, \"language\": \"fr\"}");

        UserSettings settings = UserSettings.Load(_folder, _log);

        // A number out of range is not damage: 7 becomes 1 and -1 becomes 0, and the unknown
        // language is ignored, with no copy set aside and no warning.
        Assert.Equal((1f, 0f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Null(settings.DamagedCopy);
        Assert.Empty(_log.ToString());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_choices_last_the_run()
    {
        // A file where the folder should be: nothing can be written under it.
        Directory.CreateDirectory(_folder);
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        // The path given as the folder is itself a file, yet Load still has to return settings
        // that can be used.
        UserSettings settings = UserSettings.Load(blocked, _log);

        settings.MusicVolume = 0.1f;
        settings.Save();
        // The second save fails like the first but stays quiet, so the log ends with one line for
        // the load and both saves together.
        settings.Save();

        Assert.Equal(0.1f, settings.MusicVolume);
        Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
