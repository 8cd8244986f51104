using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Content.Replay;
using Engine;

namespace App;

/// <summary>
/// The one file a player sends with a problem, written into the data folder as report-DATE-TIME.zip:
/// the run's replay up to now (a whole replay, so it plays to the moment of the report), the last lines
/// of the game's output and of its console, the command line and the player's settings, and what the game
/// knows of the machine (system, OpenGL, window). Made from the console's <c>report</c> or the pause menu.
/// </summary>
internal sealed class BugReport : IBugReport
{
    public const string ReplayEntry = "run.replay";

    private readonly World _world;
    private readonly string _dataFolder;
    private readonly IReadOnlyList<string> _args;
    private readonly Func<ReplayRecorder?> _recorder;
    private readonly Func<IEnumerable<string>> _machine;
    private readonly Action<string>? _show;

    /// <param name="machine">What the host knows of the machine beyond the system (the window's facts).</param>
    /// <param name="show">Shows a line on screen, as the game shows such lines.</param>
    public BugReport(World world, string dataFolder, IReadOnlyList<string> args, Func<ReplayRecorder?> recorder,
        Func<IEnumerable<string>> machine, Action<string>? show = null)
    {
        _world = world;
        _dataFolder = dataFolder;
        _args = args;
        _recorder = recorder;
        _machine = machine;
        _show = show;
    }

    public string Write()
    {
        string path = NewPath(_dataFolder, DateTime.Now);
        AtomicFile.Write(path, WriteZip);
        return path;
    }

    public void Tell(string line)
    {
        Console.WriteLine(line);
        _show?.Invoke(line);
    }

    /// <summary>A new, empty file in <paramref name="folder"/> for a report, named by the time.</summary>
    public static string NewPath(string folder, DateTime now) => DatedFile.Reserve(folder, "report-", "yyyyMMdd-HHmmss", ".zip", now);

    private void WriteZip(Stream stream)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        ReplayRecorder? recorder = _recorder();
        string replay = "not recorded (the run was started with --no-record, or its recording could not be made)";
        if (recorder is not null)
        {
            using (Stream entry = zip.CreateEntry(ReplayEntry, CompressionLevel.Optimal).Open()) recorder.CopyFinished(entry);
            replay = $"{ReplayEntry}: {recorder.Frames} frames, {recorder.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s" +
                     (recorder.Problem is string p ? $" (recording stopped early: {p})" : "");
        }
        Text(zip, "report.txt", Summary(replay));
        Text(zip, "log.txt", Log());
        Text(zip, "settings.txt", Settings());
        Text(zip, "machine.txt", Machine());
    }

    private string Summary(string replay)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Islands & Towers bug report");
        sb.AppendLine($"made: {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        sb.AppendLine($"game: {GameIdentity.Version(typeof(GameIdentity).Assembly)} (code {GameIdentity.Code(RunRecording.Assemblies())})");
        sb.AppendLine($"level: {Base.Level.LoaderLevel.Instance?.LevelText ?? "none"}, played {_world.Time.Time.ToString("0.0", CultureInfo.InvariantCulture)} s");
        sb.AppendLine($"replay: {replay}");
        sb.AppendLine("play it again with: IslandTowers --replay run.replay (or --headless --replay run.replay)");
        return sb.ToString();
    }

    private string Log()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"--- the game's output, last {OutputTail.Lines} lines ---");
        foreach (string line in OutputTail.Current?.Snapshot() ?? Array.Empty<string>()) sb.AppendLine(line);
        sb.AppendLine("--- the debug console ---");
        foreach (string line in _world.Services.Get<DebugConsole>()?.Output ?? Array.Empty<string>()) sb.AppendLine(line);
        return sb.ToString();
    }

    private string Settings()
    {
        var sb = new StringBuilder();
        sb.AppendLine("command line: " + string.Join(' ', _args.Select(a => a.Any(char.IsWhiteSpace) ? $"\"{a}\"" : a)));
        foreach (string name in new[] { UserSettings.FileName, FileIntStore.FileName })
        {
            string path = Path.Combine(_dataFolder, name);
            SafeReadResult read = SafeFile.ReadAllText(path, 64 * 1024);
            sb.AppendLine($"--- {name} ---");
            sb.AppendLine(read.Ok ? read.Text!.TrimEnd() : $"({read.Problem})");
        }
        return sb.ToString();
    }

    private string Machine()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        sb.AppendLine($"runtime: {RuntimeInformation.FrameworkDescription}, {Environment.ProcessorCount} processors");
        IAudio? audio = _world.Services.Get<IAudio>();
        sb.AppendLine($"sound: {(audio is { Available: true } ? "a sound device" : "none")}{(audio is { Muted: true } ? ", muted" : "")}");
        foreach (string line in _machine()) sb.AppendLine(line);
        return sb.ToString();
    }

    private static void Text(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name, CompressionLevel.Optimal).Open(), new UTF8Encoding(false));
        writer.Write(text);
    }
}
