/*
 * Checks how a limiter thins out requests for the same sound cue and counts quick repeats as a
 * streak. A test builds a sound set, hands it to a new limiter and passes in request times by
 * hand, so no real clock is involved.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class CueLimiterTests
{
    private static SoundSet Set(float hitInterval)
    {
        var clip = new AudioClip(new float[100], 44100);
        // The given interval applies to Hit alone; the other cues get 0.05 s, which the streak
        // test's 0.2 s spacing clears.
        var effects = Enum.GetValues<SoundCue>().ToDictionary(c => c, c => new CueSound(clip, c == SoundCue.Hit ? hitInterval : 0.05f));
        return new SoundSet(effects, clip);
    }

    [Theory]
    // Ten hits in one frame are heard as one; hits spaced wider than the interval are all heard.
    [InlineData(0.1, 0.0, 10, 1)]
    [InlineData(0.1, 0.05, 10, 5)]
    [InlineData(0.1, 0.1, 10, 10)]
    [InlineData(0.1, 0.3, 4, 4)]
    public void Requests_closer_than_the_cues_interval_are_dropped(double interval, double spacing, int requests, int heard)
    {
        var limiter = new CueLimiter(Set((float)interval));
        int played = 0;
        // The small growing term makes gaps slightly wider than the spacing. At 0.05 s apart,
        // requests 0, 2, 4, 6 and 8 are heard.
        for (int i = 0; i < requests; i++)
            if (limiter.Allow(SoundCue.Hit, 10.0 + i * spacing + 1e-9 * i)) played++;
        Assert.Equal(heard, played);
    }

    [Fact]
    public void One_cue_does_not_hold_back_another()
    {
        var limiter = new CueLimiter(Set(1f));
        Assert.True(limiter.Allow(SoundCue.Hit, 5.0));
        Assert.True(limiter.Allow(SoundCue.Coin, 5.0));
        Assert.False(limiter.Allow(SoundCue.Hit, 5.5));
    }

    [Fact]
    public void Quick_repeats_count_up_a_streak_that_a_pause_ends()
    {
        var limiter = new CueLimiter(Set(0.1f));
        double t = 1.0;
        limiter.Allow(SoundCue.Coin, t);
        Assert.Equal(0, limiter.Streak(SoundCue.Coin));
        // Because t itself moves on, the pause below is measured from the last request.
        for (int i = 1; i <= 10; i++) limiter.Allow(SoundCue.Coin, t += 0.2);
        Assert.Equal(CueLimiter.MaxStreak, limiter.Streak(SoundCue.Coin));

        limiter.Allow(SoundCue.Coin, t + CueLimiter.StreakGap + 0.5);
        Assert.Equal(0, limiter.Streak(SoundCue.Coin));
    }
}
