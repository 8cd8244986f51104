using Content.Audio;
using Engine;

namespace Content.Tests.Audio;

/// <summary>
/// Every sound is rendered offline to a WAV file and measured by sox, as a person checking the files
/// would: it sounds (not silent), it starts at once (the event and its sound arrive together), it never
/// clips, and it lasts as long as it should.
/// </summary>
public sealed class GameSoundsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("islandtowers-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(SoundCue.Click, 0.05)]
    [InlineData(SoundCue.BlockPickup, 0.14)]
    [InlineData(SoundCue.Hit, 0.15)]
    [InlineData(SoundCue.BrickLaid, 0.16)]
    [InlineData(SoundCue.RecruitJoined, 0.36)]
    [InlineData(SoundCue.Coin, 0.4)]
    [InlineData(SoundCue.Purchase, 0.6)]
    [InlineData(SoundCue.Death, 0.7)]
    [InlineData(SoundCue.LevelUp, 1.0)]
    [InlineData(SoundCue.Lose, 1.6)]
    [InlineData(SoundCue.Win, 2.0)]
    public void Each_effect_sounds_at_once_never_clips_and_lasts_as_designed(SoundCue cue, double seconds)
    {
        string wav = Write(cue.ToString(), GameSounds.Effect(cue).Clip);
        SoxStat all = SoxStat.Measure(wav);
        SoxStat start = SoxStat.Measure(wav, (0, 0.012));

        Assert.Equal(seconds, all.Seconds, 3);
        Assert.True(all.Rms > 0.03, $"{cue} is nearly silent (RMS {all.Rms})");
        Assert.True(all.Peak < 0.95, $"{cue} reaches {all.Peak} of full scale");
        Assert.True(start.Peak > 0.05, $"{cue} takes longer than 12 ms to be heard (peak {start.Peak} in its first 12 ms)");
    }

    [Fact]
    public void Every_cue_has_a_sound_of_its_own()
    {
        SoundCue[] cues = Enum.GetValues<SoundCue>();
        float[][] sounds = cues.Select(c => GameSounds.Effect(c).Clip.Samples).ToArray();
        for (int a = 0; a < sounds.Length; a++)
            for (int b = a + 1; b < sounds.Length; b++)
                Assert.False(sounds[a].AsSpan().SequenceEqual(sounds[b]), $"{cues[a]} and {cues[b]} sound the same");
    }

    [Fact]
    public void The_music_is_a_calm_loop_of_whole_bars_that_joins_without_a_seam()
    {
        AudioClip music = CalmLoop.Render();
        SoxStat stat = SoxStat.Measure(Write("music", music));

        Assert.Equal(CalmLoop.Bars * 4 * CalmLoop.Beat, stat.Seconds, 3);
        Assert.True(stat.Rms > 0.02, $"the music is nearly silent (RMS {stat.Rms})");
        Assert.True(stat.Peak < 0.6, $"the music peaks at {stat.Peak}: it must sit under the effects");
        // Round the loop, the last sample steps to the first no further than neighbours ever step.
        float[] s = music.Samples;
        float widest = 0f;
        for (int i = 1; i < s.Length; i++) widest = MathF.Max(widest, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= widest, $"the loop jumps by {MathF.Abs(s[0] - s[^1])} where it joins");
    }

    private string Write(string name, AudioClip clip)
    {
        string path = Path.Combine(_folder, name + ".wav");
        WaveFile.Write(path, clip);
        return path;
    }
}
