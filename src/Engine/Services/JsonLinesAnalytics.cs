using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Appends each analytics event as one JSON object per line to <c>analytics.jsonl</c> in the data folder
/// the app hands in. Each line is written and flushed on its own, so a crash loses at most the event in
/// flight. A folder that cannot be written is reported once on the debug log; the game goes on and
/// later events are tried again (the disk may come back) without more reports.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string LevelStartName = "level_start";
    public const string LevelFinishedName = "level_finished";
    public const string UpgradeName = "upgrade";

    // Readable lines: ids and names keep their characters; quotes and control characters are still escaped.
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IDebugLog? _log;
    private readonly Func<DateTimeOffset> _clock;
    private bool _reported;

    public JsonLinesAnalytics(string dataFolder, IDebugLog? log = null, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    /// <summary>Whether the last event reached the file.</summary>
    public bool LastWriteSucceeded { get; private set; } = true;

    public void LevelStart(string levelId, bool fpsMeasurement, string skin, string gameType) =>
        Append(LevelStartName, w =>
        {
            w.WriteString("level", levelId);
            w.WriteBoolean("fpsMeasurement", fpsMeasurement);
            w.WriteString("skin", skin);
            w.WriteString("gameType", gameType);
        });

    public void LevelFinished(string levelId, LevelFinishResult result, string reason, string enemy, string gameType) =>
        Append(LevelFinishedName, w =>
        {
            w.WriteString("level", levelId);
            w.WriteNumber("result", (int)result);
            w.WriteString("resultName", ResultName(result));
            w.WriteString("reason", reason);
            w.WriteString("enemy", enemy);
            w.WriteString("gameType", gameType);
        });

    public void Upgrade(string contentId, int level, UpgradeCondition condition) =>
        Append(UpgradeName, w =>
        {
            w.WriteString("contentId", contentId);
            w.WriteNumber("level", level);
            w.WriteNumber("condition", (int)condition);
            w.WriteString("conditionName", ConditionName(condition));
        });

    private static string ResultName(LevelFinishResult r) => r switch
    {
        LevelFinishResult.Win => "win",
        LevelFinishResult.Lose => "lose",
        LevelFinishResult.ManualRestart => "manual_restart",
        _ => ((int)r).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static string ConditionName(UpgradeCondition c) => c switch
    {
        UpgradeCondition.Milestone => "milestone",
        UpgradeCondition.Buy => "buy",
        UpgradeCondition.AdWatch => "ad_watch",
        _ => ((int)c).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private void Append(string name, Action<Utf8JsonWriter> fields)
    {
        byte[] line;
        using (var buffer = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(buffer, s_options))
            {
                w.WriteStartObject();
                w.WriteString("event", name);
                w.WriteString("time", _clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
                fields(w);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            line = buffer.ToArray();
        }
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
            file.Flush(flushToDisk: false);
            LastWriteSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            LastWriteSucceeded = false;
            if (_reported) return;
            _reported = true;
            _log?.Warning($"Analytics: cannot write to {FilePath} ({e.Message}); events are not being saved.");
        }
    }

}
