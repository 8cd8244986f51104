namespace App.Tests.Fixtures;

/// <summary>A test that opens a real window under a virtual display; skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    public NeedsXvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window test runs under Xvfb, which only exists on Linux";
        else if (AppProcess.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so no virtual display can be started";
    }
}
