/*
 * Presses the two switches of the sound settings and follows the effect through the markers, the
 * sound manager and the store. A marker is enabled while its switch is off. The sound fixture
 * comes first, so that the manager has started and read its switches before the panel is built on
 * the same engine.
 */
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.State;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Sound;

public sealed class SoundSettingsTests
{
    /// <summary>
    /// The settings component is handed no references, so it has to reach the markers through the
    /// engine. They are created before it, and one frame is stepped to let it show the stored
    /// switches.
    /// </summary>
    private sealed class Panel
    {
        public Panel(SoundFixture f)
        {
            SoundMarker = f.Engine.CreateObject("SoundOnOff").AddComponent<UiImage>();
            MusicMarker = f.Engine.CreateObject("MusicOnOff").AddComponent<UiImage>();
            Settings = f.Engine.CreateObject("SoundSettings").AddComponent<SoundSettings>();
            f.Host.Step();
        }

        public UiImage SoundMarker { get; }
        public UiImage MusicMarker { get; }
        public SoundSettings Settings { get; }
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    public void The_markers_show_exactly_the_switches_stored_as_off(int soundOn, int musicOn, bool soundMarker, bool musicMarker)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SoundOn", soundOn);
        store.SetInt("MusicOn", musicOn);
        var f = new SoundFixture(store);

        var panel = new Panel(f);

        Assert.Equal((soundMarker, musicMarker), (panel.SoundMarker.Enabled, panel.MusicMarker.Enabled));
    }

    [Fact]
    public void MusicOnOff_from_on_to_off_clicks_fades_the_music_shows_the_marker_and_flushes_both_keys()
    {
        // This store can also be asked what was last saved, which tells a flushed value from one
        // that was merely set.
        var store = new FlushedStore();
        var f = new SoundFixture(store);
        var panel = new Panel(f);
        int saves = store.SaveCount;

        panel.Settings.MusicOnOff();

        Assert.True(f.Manager.ButtonClick!.IsPlaying);
        // The fade takes its first step within the call, so the volume is already lower before any
        // frame has passed.
        Assert.True(f.Manager.MenuMusic!.Volume < f.Manager.OriginalMusicVolume);
        Assert.True(panel.MusicMarker.Enabled);
        // Switching the music saves the effects switch along with it, in a single save.
        Assert.Equal((1, 0), (store.SavedInt("SoundOn", -1), store.SavedInt("MusicOn", -1)));
        Assert.Equal(saves + 1, store.SaveCount);
        f.Host.Step(10);
        Assert.False(f.Manager.MenuMusic.IsPlaying);
    }

    [Fact]
    public void Music_switched_back_on_during_the_fade_keeps_playing_at_its_own_volume()
    {
        var f = new SoundFixture();
        var panel = new Panel(f);

        panel.Settings.MusicOnOff();
        // Two frames leave the fade unfinished. The ten after switching back on are as many as the
        // test above gives a fade to stop the music, so a fade still running would show up here.
        f.Host.Step(2);
        panel.Settings.MusicOnOff();
        f.Host.Step(10);

        Assert.Equal(1, f.Engine.Run().Sound.MusicOn);
        Assert.True(f.Manager.MenuMusic!.IsPlaying);
        Assert.Equal(f.Manager.OriginalMusicVolume, f.Manager.MenuMusic.Volume);
        Assert.False(panel.MusicMarker.Enabled);
    }

    [Fact]
    public void SoundOnOff_mutes_then_unmutes_with_a_click_and_saves_only_its_own_switch()
    {
        var store = new FlushedStore();
        var f = new SoundFixture(store);
        var panel = new Panel(f);

        panel.Settings.SoundOnOff();
        Assert.True(f.Manager.FishCaught!.Mute);
        Assert.True(panel.SoundMarker.Enabled);
        // The -1 for MusicOn means that it was never flushed: this switch saves itself alone,
        // where the music switch saves both.
        Assert.Equal((0, -1), (store.SavedInt("SoundOn", -1), store.SavedInt("MusicOn", -1)));

        panel.Settings.SoundOnOff();
        Assert.False(f.Manager.FishCaught.Mute);
        Assert.False(panel.SoundMarker.Enabled);
        // The click can be heard on this press because the effects are on again.
        Assert.True(f.Manager.ButtonClick!.IsPlaying);
        Assert.Equal(1, store.SavedInt("SoundOn", -1));
        // One save for each press, and none from the start or from building the panel.
        Assert.Equal(2, store.SaveCount);
    }
}
