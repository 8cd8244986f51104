namespace Engine;

/// <summary>
/// The outside services of a desktop run, made and registered with a world in one call: the debug log,
/// analytics into the data folder, haptics (pad rumble or the on-screen pulse), the mediation debugger
/// and the debug console (listening to the world's input, and echoing the log).
/// </summary>
public sealed class LocalServices
{
    private LocalServices(IDebugLog log, JsonLinesAnalytics analytics, DeviceHaptics haptics, MediationDebugger ads, DebugConsole console)
    {
        Log = log;
        Analytics = analytics;
        Haptics = haptics;
        Ads = ads;
        Console = console;
    }

    public IDebugLog Log { get; }

    public JsonLinesAnalytics Analytics { get; }

    public DeviceHaptics Haptics { get; }

    public OnScreenPulse Pulse => Haptics.Screen;

    public MediationDebugger Ads { get; }

    public DebugConsole Console { get; }

    /// <summary>Registers every service with <paramref name="world"/>; <paramref name="dataFolder"/> is the resolved user data folder.</summary>
    public static LocalServices Install(World world, string dataFolder, IDebugLog? log = null, IRumble? rumble = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        log ??= new ConsoleDebugLog();
        var console = new DebugConsole();
        if (log is ConsoleDebugLog echoing) echoing.Mirror ??= (_, message) => console.Print(message);
        var services = new LocalServices(log, new JsonLinesAnalytics(dataFolder, log), new DeviceHaptics(rumble, new OnScreenPulse()),
            new MediationDebugger(), console);
        world.Services.Set(log);
        world.Services.Set<IAnalytics>(services.Analytics);
        world.Services.Set<IHaptics>(services.Haptics);
        world.Services.Set(services.Pulse);
        world.Services.Set<IAdMediation>(services.Ads);
        world.Services.Set(services.Ads);
        world.Services.Set(console);
        console.Attach(world.Input);
        // After the console: with both open, Escape closes the console first, as it is drawn on top.
        services.Ads.Attach(world.Input);
        return services;
    }
}
