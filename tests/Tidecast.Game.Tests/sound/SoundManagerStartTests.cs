/*
 * Checks what the sound manager does in its first frame with the stored switches, and how the run
 * keeps hold of it afterwards. That frame reads SoundOn and MusicOn, sets the mute of the effect
 * sources and starts the menu music if it may. Switches must therefore be in the store before the
 * fixture is built, since its constructor steps that frame unless told not to.
 */
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.Sound;

public sealed class SoundManagerStartTests
{
    /// <summary>
    /// The effects are the direct children of the manager's object. The music isn't among them,
    /// which is why muting the effects leaves it alone.
    /// </summary>
    private static List<AudioSource> EffectSources(SoundManager manager) =>
        manager.Object.Children.Select(c => c.GetComponent<AudioSource>()!).ToList();

    [Fact]
    public void First_start_with_an_empty_store_writes_SoundOn_unmutes_plays_the_menu_music_and_keeps_awake()
    {
        // The first frame is held back so that the sources can be muted by hand. Finding them
        // unmuted later proves that the start sets the mute, and doesn't merely leave the default.
        var f = new SoundFixture(start: false);
        foreach (var s in EffectSources(f.Manager)) s.Mute = true;

        f.Host.Step();

        Assert.Equal(1, f.Store.GetInt("SoundOn", -1));
        // A missing MusicOn counts as on but isn't written, unlike SoundOn. The write of SoundOn
        // isn't followed by a save either.
        Assert.False(f.Store.HasKey("MusicOn"));
        Assert.Equal(0, f.Store.SaveCount);
        Assert.All(EffectSources(f.Manager), s => Assert.False(s.Mute));
        Assert.Equal(19 + SoundBank.CoinTickVoices, EffectSources(f.Manager).Count);
        Assert.True(f.Manager.MenuMusic!.IsPlaying);
        Assert.False(f.Manager.GameplayMusic!.IsPlaying);
        Assert.Equal(SoundManagerBuilder.MusicVolume, f.Manager.OriginalMusicVolume);
        Assert.Equal((1, 1), (f.Engine.Run().Sound.SoundOn, f.Engine.Run().Sound.MusicOn));
        Assert.True(f.App.KeptAwake);
    }

    /// <summary>
    /// Mute and permission to play are separate rules: 0 mutes, and playing needs exactly 1. A
    /// stored 2 therefore leaves the sources unmuted, yet starts nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void A_stored_SoundOn_sets_the_mute_of_every_effect_and_only_exactly_1_lets_effects_play(int stored, bool muted, bool plays)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SoundOn", stored);
        var f = new SoundFixture(store);

        Assert.All(EffectSources(f.Manager), s => Assert.Equal(muted, s.Mute));
        Assert.Equal(stored, f.Engine.Run().Sound.SoundOn);
        f.Manager.PlaySound(f.Manager.FishCaught);
        f.Manager.PlayButtonClick();
        Assert.Equal(plays, f.Manager.FishCaught!.IsPlaying);
        Assert.Equal(plays, f.Manager.ButtonClick!.IsPlaying);
    }

    [Fact]
    public void MusicOn_stored_as_0_keeps_the_menu_music_stopped()
    {
        var store = new MemorySettingsStore();
        store.SetInt("MusicOn", 0);
        var f = new SoundFixture(store);

        Assert.Equal(0, f.Engine.Run().Sound.MusicOn);
        Assert.False(f.Manager.MenuMusic!.IsPlaying);
        // The switch also holds for a direct request, not just at the start.
        f.Manager.PlayMenuMusic();
        Assert.False(f.Manager.MenuMusic.IsPlaying);
    }

    [Fact]
    public void The_manager_outlives_scene_loads_and_the_run_finds_it_again_after_it_was_destroyed()
    {
        var f = new SoundFixture();
        f.Engine.Scenes.Register("HomeScene", _ => { });
        f.Engine.Scenes.Load("HomeScene");
        f.Host.Step();

        Assert.False(f.Manager.IsDestroyed);
        Assert.Same(f.Manager, f.Engine.Run().SoundManager);

        // The second manager is built while the first still lives, so once the first is destroyed
        // the run must look again and find it. With both gone the run gives null, not a destroyed
        // manager.
        var second = SoundManagerBuilder.Build(f.Engine);
        f.Engine.Destroy(f.Manager.Object);
        Assert.Same(second, f.Engine.Run().SoundManager);
        f.Engine.Destroy(second.Object.Root);
        Assert.Null(f.Engine.Run().SoundManager);
    }

    [Fact]
    public void The_effects_toggle_mutes_and_unmutes_the_effects_and_stores_the_switch()
    {
        var f = new SoundFixture();
        var switches = f.Engine.Run().Sound;

        switches.ToggleSound(f.Manager);
        Assert.Equal((0, 0), (f.Store.GetInt("SoundOn", -1), switches.SoundOn));
        Assert.All(EffectSources(f.Manager), s => Assert.True(s.Mute));
        Assert.False(f.Manager.MenuMusic!.Mute);

        switches.ToggleSound(f.Manager);
        Assert.Equal((1, 1), (f.Store.GetInt("SoundOn", -1), switches.SoundOn));
        Assert.All(EffectSources(f.Manager), s => Assert.False(s.Mute));
    }
}
