using System.Text.Json;

namespace Engine;

/// <summary>
/// The player's own choices, kept between runs in a small JSON file of their own in the data folder,
/// apart from the stored level: music and effects volume (0 to 1), the on-screen pulse that stands in for
/// pad rumble, and fullscreen. Written atomically (<see cref="AtomicFile"/>); a file that cannot be read
/// is set aside with one warning (<see cref="DamagedFile"/>) and the defaults are used; a value out of
/// range is held to its range; a folder that cannot be written is said once and the choices last the run.
/// </summary>
public sealed class UserSettings
{
    public const string FileName = "settings.json";

    /// <summary>A handful of values; anything this large is not a settings file.</summary>
    public const int MaxFileBytes = 16 * 1024;

    public const float DefaultMusicVolume = AudioLevels.DefaultMusic;
    public const float DefaultEffectsVolume = AudioLevels.DefaultEffects;

    private readonly TextWriter? _log;
    private bool _writeFailureReported;
    private float _musicVolume = DefaultMusicVolume;
    private float _effectsVolume = DefaultEffectsVolume;

    private UserSettings(string? path, TextWriter? log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>Settings that live only in memory (tests, a run that keeps nothing).</summary>
    public UserSettings() : this(null, null)
    {
    }

    /// <summary>The file the settings are kept in; null for settings kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file was moved at start; null when the file was fine or absent.</summary>
    public string? DamagedCopy { get; private set; }

    public float MusicVolume { get => _musicVolume; set => _musicVolume = Volume(value); }

    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = Volume(value); }

    public bool OnScreenPulse { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>The settings in <paramref name="folder"/>, or the defaults when there are none yet or they cannot be read.</summary>
    public static UserSettings Load(string folder, TextWriter? log)
    {
        var settings = new UserSettings(Path.Combine(folder, FileName), log);
        settings.Read();
        return settings;
    }

    /// <summary>Writes the settings to their file now; a failure is said once and the run goes on.</summary>
    public void Save()
    {
        if (FilePath is null) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _log?.WriteLine($"warning: cannot save the settings to {FilePath} ({e.Message}); they last only until the game closes.");
        }
    }

    private void Read()
    {
        string path = FilePath!;
        if (!Path.Exists(path)) return;
        SafeReadResult read = SafeFile.ReadAllText(path, MaxFileBytes);
        if (read.Status == SafeReadStatus.NotFound) return;
        if (!read.Ok)
        {
            DamagedCopy = DamagedFile.SetAside(path, "the settings", read.Reason, _log);
            return;
        }
        if (!TryParse(read.Text!, out string problem))
        {
            Reset();
            DamagedCopy = DamagedFile.SetAside(path, "the settings", problem, _log);
        }
    }

    private bool TryParse(string text, out string problem)
    {
        problem = "";
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return false;
            }
            // Names this version does not know are passed over: a newer game may have written them.
            foreach (JsonProperty p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "musicVolume":
                        if (!Number(p, out float music, out problem)) return false;
                        MusicVolume = music;
                        break;
                    case "effectsVolume":
                        if (!Number(p, out float effects, out problem)) return false;
                        EffectsVolume = effects;
                        break;
                    case "onScreenPulse":
                        if (!Flag(p, out bool pulse, out problem)) return false;
                        OnScreenPulse = pulse;
                        break;
                    case "fullscreen":
                        if (!Flag(p, out bool full, out problem)) return false;
                        Fullscreen = full;
                        break;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool Number(JsonProperty p, out float value, out string problem)
    {
        value = 0f;
        problem = "";
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d))
        {
            value = (float)d;
            return true;
        }
        problem = $"the value of \"{p.Name}\" is not a number";
        return false;
    }

    private static bool Flag(JsonProperty p, out bool value, out string problem)
    {
        value = p.Value.ValueKind == JsonValueKind.True;
        problem = "";
        if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return true;
        problem = $"the value of \"{p.Name}\" is not true or false";
        return false;
    }

    private void Reset()
    {
        _musicVolume = DefaultMusicVolume;
        _effectsVolume = DefaultEffectsVolume;
        OnScreenPulse = true;
        Fullscreen = false;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("musicVolume", MathF.Round(_musicVolume, 3));
            writer.WriteNumber("effectsVolume", MathF.Round(_effectsVolume, 3));
            writer.WriteBoolean("onScreenPulse", OnScreenPulse);
            writer.WriteBoolean("fullscreen", Fullscreen);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static float Volume(float v) => AudioLevels.Clamp(v);
}
