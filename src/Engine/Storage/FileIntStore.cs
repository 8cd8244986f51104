using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The integer store kept in one small JSON file in the data folder. Every change is written at once and
/// atomically (<see cref="AtomicFile"/>), so a crash leaves either the old file or the new one, and two
/// games saving at once both succeed. A file that cannot be read (damaged, too large, or something that is
/// not a regular file, such as a pipe or a device) is moved aside, or left alone when it cannot be moved,
/// and the game starts fresh; a folder that cannot be written keeps the values for this run only. Each of
/// those is said once, on the log.
/// </summary>
public sealed class FileIntStore : IIntStore
{
    public const string FileName = "store.json";

    /// <summary>The store holds a handful of numbers; anything this large is not a store file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly TextWriter? _log;
    private bool _writeFailureReported;

    public FileIntStore(string folder, TextWriter? log = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _log = log ?? Console.Error;
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved at start; null when the file was fine or absent.</summary>
    public string? DamagedCopy { get; private set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Load()
    {
        // No file (or a link to nothing): nothing was stored yet.
        if (!Path.Exists(FilePath)) return;
        SafeReadResult read = SafeFile.ReadAllText(FilePath, MaxFileBytes);
        if (read.Status == SafeReadStatus.NotFound) return;
        if (!read.Ok)
        {
            SetAside(read.Reason);
            return;
        }
        if (!TryParse(read.Text!, out string? problem)) SetAside(problem);
    }

    private bool TryParse(string text, out string problem)
    {
        problem = "";
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return false;
            }
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                {
                    problem = $"the value of \"{p.Name}\" is not a whole number";
                    return false;
                }
                read[p.Name] = v;
            }
            foreach (KeyValuePair<string, int> kv in read) _values[kv.Key] = kv.Value;
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private void SetAside(string problem)
    {
        _values.Clear();
        DamagedCopy = DamagedFile.SetAside(FilePath, "the saved data", problem, _log);
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _log?.WriteLine($"warning: cannot save to {FilePath} ({e.Message}); what the game stores now lasts only until it closes.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> kv in _values) writer.WriteNumber(kv.Key, kv.Value);
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
