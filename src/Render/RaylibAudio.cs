using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>
/// Effects and music through raylib's audio device. The sounds are made on a worker thread while the
/// game starts and are loaded as soon as they are ready; until then, and wherever no device can be
/// opened, the game simply runs silent (saying so once). Each effect has a few voices so that quick
/// repeats overlap instead of cutting each other off, and repeats closer than the cue allows are dropped.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private const int VoicesPerCue = 4;

    private readonly Task<SoundSet> _making;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextWriter _log;
    private Sound[][]? _voices;
    private int[]? _nextVoice;
    private bool[]? _climbs;
    private CueLimiter? _limiter;
    private Music _music;
    private byte* _musicBytes;
    private bool _hasMusic;
    private bool _opened;
    private bool _failed;
    private float _musicVolume = AudioLevels.DefaultMusic;
    private float _effectsVolume = AudioLevels.DefaultEffects;
    private bool _muted;

    /// <param name="makeSounds">Makes every effect and the music; run on a worker thread.</param>
    /// <param name="log">Where the one line about missing sound goes.</param>
    public RaylibAudio(Func<SoundSet> makeSounds, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(makeSounds);
        _log = log;
        _making = Task.Run(makeSounds);
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = AudioLevels.Clamp(value);
            if (_hasMusic) Raylib.SetMusicVolume(_music, _musicVolume);
        }
    }

    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = AudioLevels.Clamp(value); }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (_opened) Raylib.SetMasterVolume(_muted ? 0f : 1f);
        }
    }

    public bool Available => _opened && !_failed;

    /// <summary>True once the sounds are loaded into the device and can be heard.</summary>
    public bool Loaded => _voices is not null;

    /// <summary>Opens the device; where there is none, says so in one line and stays silent.</summary>
    public void Open()
    {
        if (_opened || _failed) return;
        string? missing = AudioProbe.MissingDeviceReason();
        if (missing is null)
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) _opened = true;
            else missing = "the audio device could not be opened";
        }
        if (!_opened)
        {
            _failed = true;
            _log.WriteLine($"IslandTowers: {missing}; playing without sound");
            return;
        }
        Raylib.SetMasterVolume(_muted ? 0f : 1f);
    }

    /// <summary>Once a frame: loads the sounds when they are ready and keeps the music fed.</summary>
    public void Update()
    {
        if (!Available) return;
        if (_voices is null && _making.IsCompleted) Load();
        if (_hasMusic) Raylib.UpdateMusicStream(_music);
    }

    public void Play(SoundCue cue)
    {
        if (_voices is null || _muted || _effectsVolume <= 0f) return;
        int i = (int)cue;
        if ((uint)i >= (uint)_voices.Length || !_limiter!.Allow(cue, _clock.Elapsed.TotalSeconds)) return;
        Sound[] voices = _voices[i];
        Sound voice = voices[_nextVoice![i]];
        _nextVoice[i] = (_nextVoice[i] + 1) % voices.Length;
        // A quick run of the same effect climbs a semitone a step: twenty pickups sound like a tune, not a drill.
        float pitch = _climbs![i] ? MathF.Pow(2f, _limiter.Streak(cue) / 12f) : 1f;
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.SetSoundVolume(voice, _effectsVolume);
        Raylib.PlaySound(voice);
    }

    private void Load()
    {
        if (_making.IsFaulted)
        {
            _failed = true;
            _log.WriteLine($"IslandTowers: the sounds could not be made ({_making.Exception?.GetBaseException().Message}); playing without sound");
            return;
        }
        SoundSet set = _making.Result;
        SoundCue[] cues = Enum.GetValues<SoundCue>();
        var voices = new Sound[cues.Length][];
        _climbs = new bool[cues.Length];
        foreach (SoundCue cue in cues)
        {
            CueSound s = set[cue];
            Wave wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(s.Clip));
            Sound first = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var list = new Sound[VoicesPerCue];
            list[0] = first;
            for (int v = 1; v < list.Length; v++) list[v] = Raylib.LoadSoundAlias(first);
            voices[(int)cue] = list;
            _climbs[(int)cue] = s.Climbs;
        }
        _nextVoice = new int[cues.Length];
        _limiter = new CueLimiter(set);
        LoadMusic(set.Music);
        _voices = voices;
    }

    private void LoadMusic(AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it must stay put until the music is unloaded.
        byte[] bytes = WaveFile.Encode(clip);
        _musicBytes = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_musicBytes, bytes.Length));
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicBytes, bytes.Length);
        if (!Raylib.IsMusicValid(_music)) return;
        _music.Looping = true;
        _hasMusic = true;
        Raylib.SetMusicVolume(_music, _musicVolume);
        Raylib.PlayMusicStream(_music);
    }

    public void Dispose()
    {
        if (!_opened) return;
        if (_voices is not null)
        {
            foreach (Sound[] list in _voices)
            {
                for (int v = 1; v < list.Length; v++) Raylib.UnloadSoundAlias(list[v]);
                Raylib.UnloadSound(list[0]);
            }
            _voices = null;
        }
        if (_hasMusic)
        {
            Raylib.UnloadMusicStream(_music);
            _hasMusic = false;
        }
        if (_musicBytes is not null)
        {
            NativeMemory.Free(_musicBytes);
            _musicBytes = null;
        }
        Raylib.CloseAudioDevice();
        _opened = false;
    }
}
