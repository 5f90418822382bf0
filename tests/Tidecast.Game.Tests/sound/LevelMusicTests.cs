/*
 * Runs real level scenes and checks which of the two music sources is sounding. One test enters a
 * level directly, plays it to its end and goes on to the next through the completed pop-up,
 * checking the music along the way. The other starts a level with the music switch stored as off
 * and expects silence from both.
 */
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.Play;
using Tidecast.Game.UI;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.Sound;

/// <summary>A level scene plays the level's music however the run came to it; the menu music stays silent there.</summary>
public sealed class LevelMusicTests
{
    [Theory]
    [InlineData(SceneNames.RodLevel)]
    [InlineData(SceneNames.NetLevel)]
    public void A_run_started_in_a_level_plays_the_level_music_through_the_level_and_the_next(string scene)
    {
        var l = new RealLevel(scene).UntilPlaying();
        var sound = l.Engine.Run().SoundManager!;
        AssertLevelMusic(sound);

        l.Host.StepSeconds(20f);
        AssertLevelMusic(sound);

        // Shortens the level so that it ends within the five seconds waited for below.
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(5f);
        // The finished level is kept so that the wait after the tap can tell the new one from it.
        // The tap itself must wait until the end buttons are interactable.
        var old = l.Gameplay;
        Assert.True(l.Host.StepUntil(() => old.Flow.EndButtons.All(b => b.Interactable), 3f));
        l.TapButton("Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/ButtonNextLevel");
        l.UntilNewLevel(old);
        l.UntilPlaying();
        AssertLevelMusic(sound);
    }

    [Fact]
    public void With_the_music_off_a_level_started_directly_plays_neither_music()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.MusicOn, 0);
        var l = new RealLevel(store: store).UntilPlaying();
        var sound = l.Engine.Run().SoundManager!;

        Assert.False(sound.GameplayMusic!.IsPlaying);
        Assert.False(sound.MenuMusic!.IsPlaying);
    }

    private static void AssertLevelMusic(SoundManager sound)
    {
        Assert.True(sound.GameplayMusic!.IsPlaying, "the level music is not playing");
        Assert.False(sound.MenuMusic!.IsPlaying, "the menu music is playing in the level");
    }
}
