using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Tests.Sound;

public sealed class SoundFadeTests
{
    /// <summary>Stands in for the end of a level: in its first frame it plays the jingle and starts the dip on the sound manager.</summary>
    private sealed class LevelEndStub : Behaviour
    {
        public float JingleLength;
        private bool _done;

        protected override void OnFrame()
        {
            if (_done) return;
            _done = true;
            var manager = Engine.Run().SoundManager!;
            manager.StartSequence(manager.FadeOutAndIn(manager.GameplayMusic, JingleLength));
        }
    }

    // Frames of 0.125 s keep every product exact. The dip starts inside frame 0 and takes a second step at its end.
    [Theory]
    // a 4 s jingle: silent by frame 2, one second's wait, back over frames 11 to 13, restored in 14
    [InlineData(4f, new[] { 0.375f, 0.09375f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, 0.75f, 1f, 1f }, 14)]
    // a jingle shorter than 3 s: no wait, the fade-in follows in the very next frame
    [InlineData(2f, new[] { 0.375f, 0.09375f, 0f, 0f, 0.5f, 0.75f, 1f, 1f }, 7)]
    public void FadeOutAndIn_dips_the_level_music_frame_by_frame(float jingle, float[] volumeAfterFrame, int doneAfterFrame)
    {
        var f = new SoundFixture(frameTime: 0.125f);
        var music = StartLevel(f, jingle);

        for (int frame = 0; frame < volumeAfterFrame.Length; frame++)
        {
            f.Host.Step();
            Assert.True(volumeAfterFrame[frame] == music.Volume, $"frame {frame}: volume {music.Volume}, expected {volumeAfterFrame[frame]}");
            Assert.Equal(frame < doneAfterFrame, f.Engine.Sequences.Count > 0);
        }
    }

    [Fact]
    public void Leaving_the_level_during_the_dip_still_restores_the_level_music_volume()
    {
        var f = new SoundFixture(frameTime: 0.125f);
        f.Engine.Scenes.Register("HomeScene", _ => { });
        var music = StartLevel(f, 4f, saved: 0.4f);
        f.Host.Step(5);
        Assert.Equal(0f, music.Volume);

        music.Stop();
        f.Engine.Scenes.Load("HomeScene");
        f.Host.Step(20);

        Assert.Empty(f.Engine.All<LevelEndStub>());
        Assert.Equal(0.4f, music.Volume);
        Assert.Equal(0, f.Engine.Sequences.Count);
    }

    private static AudioSource StartLevel(SoundFixture f, float jingle, float saved = 1f)
    {
        f.Engine.Scenes.Register("Gameplay1", e => e.CreateObject("Gameplay").AddComponent<LevelEndStub>().JingleLength = jingle);
        f.Engine.Scenes.Load("Gameplay1");
        var music = f.Manager.GameplayMusic!;
        music.Volume = saved;
        music.Play();
        return music;
    }

    [Theory]
    // step 0.25 from full volume: the first step at once, then one a frame; at or under 0.05 it stops and the volume comes back
    [InlineData(1f, 0.25f, new[] { 0.75f, 0.5f, 0.25f, 0f, 1f }, 4)]
    [InlineData(0.05f, 0.25f, new[] { 0.05f }, 0)]
    public void FadeOut_lowers_the_volume_each_frame_then_stops_and_restores(float start, float step, float[] volumes, int stopsAtFrame)
    {
        var f = new SoundFixture();
        var sound = f.Manager.Coins!;
        sound.Volume = start;
        sound.Play();

        f.Manager.StartSequence(f.Manager.FadeOut(sound, step));
        for (int frame = 0; frame < volumes.Length; frame++)
        {
            if (frame > 0) f.Host.Step();
            Assert.Equal(volumes[frame], sound.Volume);
            Assert.Equal(frame < stopsAtFrame, sound.IsPlaying);
        }
    }

    [Fact]
    public void Stopping_the_music_fades_the_menu_music_in_steps_of_0_1_and_puts_back_its_own_volume()
    {
        var f = new SoundFixture();
        var menu = f.Manager.MenuMusic!;
        menu.Volume = 0.3f;

        f.Manager.FadeOutMenuMusic();
        Assert.Equal(0.2f, menu.Volume, 1e-6f);
        f.Host.Step(2);
        Assert.True(menu.IsPlaying);
        f.Host.Step();

        Assert.False(menu.IsPlaying);
        Assert.Equal(f.Manager.OriginalMusicVolume, menu.Volume);
    }

    [Fact]
    public void Stopping_the_music_while_music_is_off_does_nothing()
    {
        var f = new SoundFixture();
        f.Engine.Run().Sound.MusicOn = 0;

        f.Manager.FadeOutMenuMusic();
        f.Host.Step(20);

        Assert.True(f.Manager.MenuMusic!.IsPlaying);
        Assert.Equal(f.Manager.OriginalMusicVolume, f.Manager.MenuMusic.Volume);
    }
}
