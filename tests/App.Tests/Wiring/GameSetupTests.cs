/*
 * Builds worlds with GameSetup.CreateWorld on a temporary data folder and inspects the services
 * they hold. The tests follow data both ways: progress and console settings going into the folder,
 * and a settings file coming out of it. A further CreateWorld on the same folder plays the part of
 * the next run.
 */
using App.Tests.Fixtures;
using Engine;

namespace App.Tests.Wiring;

public class GameSetupTests
{
    [Fact]
    public void The_world_keeps_its_progress_in_the_data_folder_asked_for()
    {
        using var data = new TempFolder();
        World world = new GameSetup(new AppOptions { DataDir = data.Path }).CreateWorld();

        var store = Assert.IsType<FileIntStore>(world.Services.Get<IIntStore>());
        Assert.Equal(Path.GetFullPath(data.Path), Path.GetFullPath(store.Folder));
        store.SetInt("Level", 2);
        // No save or flush is called in between, so SetInt itself must have written the file.
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void The_console_switches_the_on_screen_pulse_off_and_on_and_the_next_run_keeps_it()
    {
        using var data = new TempFolder();
        World world = new GameSetup(new AppOptions { DataDir = data.Path }).CreateWorld();
        DebugConsole console = world.Services.Require<DebugConsole>();
        OnScreenPulse pulse = world.Services.Require<OnScreenPulse>();

        console.Execute("pulse off");
        Assert.False(pulse.Enabled);
        // The new world shares just the data folder path with the first, so the command must have
        // stored "off" by the time it returned.
        Assert.False(new GameSetup(new AppOptions { DataDir = data.Path }).CreateWorld().Services.Require<OnScreenPulse>().Enabled);

        console.Execute("pulse on");
        Assert.True(pulse.Enabled);
        Assert.True(new GameSetup(new AppOptions { DataDir = data.Path }).CreateWorld().Services.Require<OnScreenPulse>().Enabled);
    }

    [Fact]
    public void The_players_settings_in_the_data_folder_are_in_force_from_the_start()
    {
        using var data = new TempFolder();
        // The file has to exist before CreateWorld, because the volumes are checked without a
        // single step of the world.
        File.WriteAllText(Path.Combine(data.Path, UserSettings.FileName), "{\"musicVolume\": 0.3, \"effectsVolume\": 0.4, \"onScreenPulse\": false}");
        var audio = new RecordingAudio();

        World world = new GameSetup(new AppOptions { DataDir = data.Path }).CreateWorld(audio: audio);

        Assert.Equal((0.3f, 0.4f), (audio.MusicVolume, audio.EffectsVolume));
        Assert.False(world.Services.Require<OnScreenPulse>().Enabled);
        Assert.NotNull(world.Services.Get<UserSettings>());
    }
}
