/*
 * Checks the manager's play and stop calls on single sources, using play counts and playback times
 * to tell a restart from a sound left running. Ordinary effects play on undisturbed, button clicks
 * start over, and pop-up sounds wait out a delay first.
 */
using Tidecast.Game.Sound;
using Tidecast.Game.State;

namespace Tidecast.Game.Tests.Sound;

public sealed class SoundPlayTests
{
    [Fact]
    public void Playing_a_sound_leaves_one_still_playing_alone_and_plays_it_again_once_it_has_ended()
    {
        var f = new SoundFixture();
        var catchSound = f.Manager.FishCaught!;

        f.Manager.PlaySound(catchSound);
        // Three frames of 1/60 s make 0.05 s, so a playback time above 0.04 s shows that the
        // second request didn't rewind the sound.
        f.Host.Step(3);
        f.Manager.PlaySound(catchSound);
        Assert.Equal(1, catchSound.PlayCount);
        Assert.True(catchSound.PlaybackTime > 0.04f);

        f.Host.StepSeconds(catchSound.Clip!.Length);
        Assert.False(catchSound.IsPlaying);
        f.Manager.PlaySound(catchSound);
        Assert.Equal(2, catchSound.PlayCount);
    }

    [Fact]
    public void A_button_click_restarts_a_click_that_is_still_sounding()
    {
        var f = new SoundFixture();
        var click = f.Manager.ButtonClick!;

        f.Manager.PlayButtonClick();
        f.Host.Step();
        Assert.True(click.IsPlaying);
        f.Manager.PlayButtonClick();

        Assert.Equal(2, click.PlayCount);
        Assert.Equal(0f, click.PlaybackTime);
    }

    [Fact]
    public void Stopping_a_sound_stops_it_and_a_missing_source_or_clip_is_skipped()
    {
        var f = new SoundFixture();
        f.Manager.PlaySound(f.Manager.TimeCountdown);
        f.Manager.StopSound(f.Manager.TimeCountdown);
        Assert.False(f.Manager.TimeCountdown!.IsPlaying);

        f.Manager.PlaySound(null);
        f.Manager.StopSound(null);
        f.Manager.ButtonClick!.Clip = null;
        f.Manager.PlayButtonClick();
        Assert.Equal(0, f.Manager.ButtonClick.PlayCount);
    }

    [Fact]
    public void Pop_up_sounds_start_after_their_delay_even_if_effects_are_switched_off_meanwhile()
    {
        // With frames of 0.05 s the 0.4 s delay takes eight: silent after seven, playing on the
        // eighth. The effects switch is read at the request, not when the delay ends, so the hide
        // sound requested with effects off never starts.
        var f = new SoundFixture(frameTime: 0.05f);
        var show = f.Manager.PopUpShow!;

        f.Manager.PlayPopUpShow(0.4f);
        f.Host.Step(7);
        Assert.False(show.IsPlaying);
        f.Engine.Run().Sound.SoundOn = 0;
        f.Host.Step();
        Assert.True(show.IsPlaying);

        f.Manager.PlayPopUpHide(0f);
        f.Host.Step(2);
        Assert.False(f.Manager.PopUpHide!.IsPlaying);
    }
}
