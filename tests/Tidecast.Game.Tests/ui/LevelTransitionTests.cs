/*
 * Checks the way from one scene to the next: the splash's start count and timed load, and the
 * curtain that covers the screen, passes through the transition scene and brings in the requested
 * one. Tests enter a scene through a TransitionFixture, step briefly so that the run has its
 * curtain, call HideSceneAndLoadNext and step past the change. The curtain belongs to the run and
 * outlives the scenes, which is why it can be fetched before a load and used after it. Music and
 * its clips are checked along the same path.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.UI;

public class LevelTransitionTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_splash_counts_the_start_and_loads_the_home_screen_in_the_background_about_three_seconds_later(int? stored, int expected)
    {
        var store = new MemorySettingsStore();
        // A null row leaves the key absent, which must count as no earlier start and give 1. At
        // int.MaxValue the count stays put instead of overflowing to a negative number.
        if (stored is int n) store.SetInt(SettingsKeys.AppStartedNumber, n);
        var f = new TransitionFixture(store);

        f.Enter(SceneNames.Splash);
        Assert.Equal(expected, store.GetInt(SettingsKeys.AppStartedNumber));

        f.StepSeconds(2.9f);
        Assert.Equal(SceneNames.Splash, f.Engine.Scenes.CurrentName);
        f.StepSeconds(0.4f);
        Assert.Equal(TransitionFixture.Home, f.Engine.Scenes.CurrentName);
        // Read again after the load, to show that reaching the home screen does not count a second
        // start.
        Assert.Equal(expected, store.GetInt(SettingsKeys.AppStartedNumber));
    }

    [Fact]
    public void A_second_request_during_a_transition_is_ignored_and_the_run_keeps_one_curtain()
    {
        var f = new TransitionFixture();
        f.Enter(TransitionFixture.Home);
        f.StepSeconds(0.1f);
        var curtain = f.Engine.Run().LevelTransition!;

        curtain.HideSceneAndLoadNext("Gameplay1");
        Assert.True(f.Blocking);
        Assert.True(curtain.Object.GetComponent<Animator>()!.GetBool(LevelTransition.CloseFlag));
        f.StepSeconds(0.5f);
        // Sent 0.5 s into the first transition, while the curtain is still closing. It must leave
        // no trace in the loaded scenes or in NextSceneName.
        curtain.HideSceneAndLoadNext("Gameplay2");
        f.StepSeconds(1.1f);
        Assert.Equal(TransitionFixture.Home, f.Loaded[0]);

        // By now 2.1 s have passed since the second request, longer than the 1.5 s in which a
        // whole transition finishes elsewhere in these tests, so a wrongly queued load would show
        // in the list.
        f.StepSeconds(1f);
        Assert.Equal([TransitionFixture.Home, SceneNames.Transition, "Gameplay1"], f.Loaded);
        Assert.Equal("Gameplay1", f.Engine.Run().NextSceneName);
        Assert.Same(curtain, f.Engine.Run().LevelTransition);
        Assert.Equal(1, f.LiveCurtains);

        curtain.ShowScene();
        Assert.True(f.Blocking);
        Assert.False(curtain.Object.GetComponent<Animator>()!.GetBool(LevelTransition.CloseFlag));
        // Input stays blocked while the curtain opens and is released between 0.9 s and 1.1 s
        // after ShowScene.
        f.StepSeconds(0.9f);
        Assert.True(f.Blocking);
        f.StepSeconds(0.2f);
        Assert.False(f.Blocking);
    }

    [Fact]
    public void The_same_level_again_passes_through_the_transition_scene()
    {
        var f = new TransitionFixture();
        f.Enter("Gameplay1");
        f.StepSeconds(0.1f);
        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext("Gameplay1");
        f.StepSeconds(1.5f);
        // Asking for the current scene is not skipped: the transition scene comes between, so the
        // level is loaded anew.
        Assert.Equal(["Gameplay1", SceneNames.Transition, "Gameplay1"], f.Loaded);
        Assert.Equal(1, f.LiveCurtains);
    }

    [Theory]
    [InlineData(1, "Gameplay1", false, true)]
    [InlineData(1, "Gameplay2", false, true)]
    [InlineData(0, "Gameplay1", false, false)]
    public void The_music_follows_the_scene_the_curtain_goes_to(int musicOn, string level, bool menuInLevel, bool levelMusicInLevel)
    {
        var f = new TransitionFixture();
        f.Engine.Run().Sound.MusicOn = musicOn;
        f.Enter(TransitionFixture.Home);
        f.StepSeconds(0.1f);
        var sound = f.Sound;

        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext(level);
        f.StepSeconds(1.5f);
        Assert.Equal(level, f.Engine.Scenes.CurrentName);
        Assert.Equal((menuInLevel, levelMusicInLevel), (sound.MenuMusic!.IsPlaying, sound.GameplayMusic!.IsPlaying));

        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext(TransitionFixture.Home);
        f.StepSeconds(1.5f);
        Assert.Equal(TransitionFixture.Home, f.Engine.Scenes.CurrentName);
        // Back home the level music must stop in either case, but the menu music returns only if
        // music is on.
        Assert.Equal((musicOn == 1, false), (sound.MenuMusic.IsPlaying, sound.GameplayMusic.IsPlaying));
    }

    [Fact]
    public void Where_sound_is_heard_the_curtain_makes_the_next_scenes_music_while_it_covers_and_lets_the_left_ones_go()
    {
        var f = new TransitionFixture();
        // Set before the first scene is entered, so the whole run counts as one where sound is
        // heard.
        f.Engine.AudioOutput = new SilentOutput();
        // Clips of this run's own: the game's are shared by every run of the process.
        var (menu, level) = (new AudioClip("menu", () => new short[441], 44100), new AudioClip("level", () => new short[882], 44100));
        (f.Sound.MenuMusic!.Clip, f.Sound.GameplayMusic!.Clip) = (menu, level);
        f.Enter(TransitionFixture.Home);
        // Reading the samples makes the clip. Without this, IsMade being false later could also
        // mean that it had never been made.
        _ = menu.Pcm;
        f.StepSeconds(0.1f);

        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext("Gameplay1");
        // No frame is stepped during the wait, so the request alone must get the clip made, before
        // the scene changes. The ten seconds only bound the real time this may take.
        Assert.True(SpinWait.SpinUntil(() => level.IsMade, TimeSpan.FromSeconds(10)));
        f.StepSeconds(1.5f);
        Assert.Equal("Gameplay1", f.Engine.Scenes.CurrentName);
        Assert.Equal((false, true), (menu.IsMade, f.Sound.GameplayMusic.IsPlaying));
        // The length must survive the release of the samples: 441 samples at 44100 a second are
        // 0.01 s.
        Assert.Equal(0.01f, menu.Length);

        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext(TransitionFixture.Home);
        Assert.True(SpinWait.SpinUntil(() => menu.IsMade, TimeSpan.FromSeconds(10)));
        f.StepSeconds(1.5f);
        Assert.Equal(TransitionFixture.Home, f.Engine.Scenes.CurrentName);
        Assert.Equal((false, true), (level.IsMade, f.Sound.MenuMusic.IsPlaying));
    }

    private sealed class SilentOutput : IAudioOutput
    {
        /// <summary>
        /// Ignores the sources; the tests need an output to be present, not to play anything.
        /// </summary>
        public void Update(IReadOnlyList<AudioSource> sources) { }
    }

    [Fact]
    public void The_covering_animation_has_covered_the_screen_before_the_old_scene_goes()
    {
        var f = new TransitionFixture();
        f.Enter(TransitionFixture.Home);
        f.StepSeconds(0.1f);
        var anim = f.Engine.Run().LevelTransition!.Object.GetComponent<Animator>()!;
        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext("Gameplay1");
        // Stops just short of the covering time: the animator must already rest in its closed
        // state, or the old scene could be seen vanishing.
        f.StepSeconds(LevelTransition.CoverSeconds - 0.05f);
        Assert.Equal(CurtainContent.ClosedState, anim.CurrentStateName);

        f.Engine.Run().LevelTransition!.ShowScene();
        f.StepSeconds(1.5f);
        Assert.Equal(CurtainContent.HiddenState, anim.CurrentStateName);
    }
}
