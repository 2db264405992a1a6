/*
 * Covers the anger bar's mapping from value to mood, its delayed hiding, and the cooldown of the
 * ear-cleaning sound source. Each test spawns the component through the base class, moves time on
 * with RunFrames and then reads the component's public state. The expected figures fit sixty
 * frames to a second.
 */
using Featherlight.Engine.Audio;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Meters;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Tests.Game.EarCleaning;

public class SoundAndMeterTests : EarTest
{
    [Theory]
    [InlineData(0.4f, ExpressionalState.Happy)]
    [InlineData(0.6f, ExpressionalState.Unhappy)]
    [InlineData(0.9f, ExpressionalState.Huff)]
    [InlineData(1.0f, ExpressionalState.Angry)]
    [InlineData(1.2f, ExpressionalState.Huff)]
    public void Anger_values_map_to_moods_and_past_one_the_mood_stays(float value, ExpressionalState mood)
    {
        var bar = new AngerBar();
        Spawn("anger", bar);
        // Leaves a known mood behind before the value under test. The 1.2 row expects Huff because
        // that is what 0.8 set; a value past one does not turn the bar Angry.
        bar.SetAngerValue(0.8f);
        bar.SetAngerValue(value);
        Assert.Equal(mood, bar.ExpressionalState);
    }

    [Fact]
    public void An_angry_bar_lingers_two_seconds_unless_it_is_shown_again()
    {
        var bar = new AngerBar();
        var entity = Spawn("anger", bar);
        bar.SetAngerActive(true);
        bar.SetAngerValue(1);
        bar.SetAngerActive(false);
        // 100 frames are about 1.7 seconds, short of the two; the next 40 carry it to about 2.3.
        RunFrames(100);
        Assert.True(entity.ActiveSelf);
        RunFrames(40);
        Assert.False(entity.ActiveSelf);
        Assert.Equal(ExpressionalState.Happy, bar.ExpressionalState);

        bar.SetAngerActive(true);
        bar.SetAngerValue(1);
        bar.SetAngerActive(false);
        RunFrames(30);
        // Shown again half a second into the linger. The 120 frames that follow run past the first
        // hide's deadline, so a hide left pending would switch the bar off.
        bar.SetAngerActive(true);
        Assert.Equal((0f, ExpressionalState.Happy), (bar.value, bar.ExpressionalState));
        RunFrames(120);
        Assert.True(entity.ActiveSelf);
    }

    [Fact]
    public void A_cooled_clip_sounds_once_a_period_and_another_clip_plays_at_once()
    {
        // A stored 1 reads back as sound on, as the isMute check shows.
        Preferences.SetInt("SoundIsMute", 1);
        var player = new EarCleaningSourceBase();
        Spawn("sound", new AudioSource(), player);
        player.LoadClips();
        RunFrames(1);
        Assert.False(player.isMute);
        Assert.Equal(1f, player.Volume);

        var plays = 0;
        float lastCool = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            player.PlaySound(player.Clean, 0.8f);
            // The cooldown only falls between plays, so a rise marks a new one. Over two seconds
            // with a 0.8 period, plays start near 0, 0.8 and 1.6, hence three.
            if (player.coolTime > lastCool)
                plays++;
            lastCool = player.coolTime;
            RunFrames(1);
        }
        Assert.Equal(3, plays);
        player.PlaySound(player.Scraping, 0.3f);
        Assert.Same(player.Scraping, player.currentPlayClip);
        Assert.Equal(0.3f, player.coolTime);

        // With the global sound flag off, a request changes neither the current clip nor the
        // cooldown.
        Hub._globalVariable!._Sound = false;
        player.PlaySound(player.Clean, 0.8f);
        Assert.Same(player.Scraping, player.currentPlayClip);
        Assert.Equal(0.3f, player.coolTime);
    }
}
