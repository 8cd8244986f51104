/*
 * Installs the local services into a World and checks that they work through the interfaces game
 * code asks for. The calls go through world.Services, while the results are read from the
 * LocalServices object that Install returned, which shows that both lead to the same instances.
 */
using Engine;
using Engine.Tests.Input;

namespace Engine.Tests.Services;

public sealed class LocalServicesTests : IDisposable
{
    /// <summary>
    /// A folder per test case, removed in Dispose, because the analytics service writes a real
    /// file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-services-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Installed_services_are_found_by_their_interfaces_and_work_together()
    {
        var world = new World { ErrorLog = null };
        // Null writers keep the test run's own output quiet.
        var log = new ConsoleDebugLog(TextWriter.Null, TextWriter.Null);
        LocalServices services = LocalServices.Install(world, _folder, log);

        world.Services.Require<IAnalytics>().LevelStart("level_1", true, "", "");
        world.Services.Require<IHaptics>().Play(HapticKind.Selection);
        world.Services.Require<IDebugLog>().Log("LEVELlevel_1");
        // The handler looks up the ads service when the command runs, not when it is registered.
        world.Services.Require<DebugConsole>().Register("m_debugger", "Opens the mediation debugger",
            () => world.Services.Require<IAdMediation>().ShowMediationDebugger());

        var source = new FakeInputSource();
        source.Keys.Add(InputKey.Backquote);
        world.Input.Feed(source);
        // Feeding the world's input is enough to open the console, so Install must have attached
        // it to that input.
        Assert.True(services.Console.IsOpen);
        services.Console.Execute("m_debugger");

        Assert.True(services.Ads.IsOpen);
        Assert.True(services.Pulse.IsActive);
        Assert.Single(File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName)));
        // Text sent to the log service must also appear in the debug console.
        Assert.Contains("LEVELlevel_1", services.Console.Output);
    }
}
