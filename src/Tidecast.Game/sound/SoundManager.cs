using System.Collections;
using System.Globalization;
using Tidecast.Game.State;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Sound;

/// <summary>
/// Owns every sound effect and both music tracks, and plays them as the run's two switches
/// (<see cref="SoundSwitches"/>) allow. Lives on one object kept across scene loads, so the fades it runs outlive the
/// scene that asked for them. The effect sources sit on the direct children of its object.
/// </summary>
public sealed class SoundManager : GameBehaviour
{
    private SoundSources? _sources;
    private Sequence? _menuFade;
    private long _tickFrame = -1;
    private readonly HashSet<AudioSource> _tickedThisFrame = [];

    public AudioSource? MenuMusic => _sources?.MenuMusic;
    public AudioSource? GameplayMusic => _sources?.GameplayMusic;
    public AudioSource? ButtonClick => _sources?.ButtonClick;
    public AudioSource? PopUpShow => _sources?.PopUpShow;
    public AudioSource? PopUpHide => _sources?.PopUpHide;
    public AudioSource? ChestPopupCoins => _sources?.ChestPopupCoins;
    public AudioSource? ChestPopupTime => _sources?.ChestPopupTime;
    public AudioSource? ChestPopupEmpty => _sources?.ChestPopupEmpty;
    public AudioSource? OctopusInk => _sources?.OctopusInk;
    public AudioSource? LevelFinished => _sources?.LevelFinished;

    /// <summary>The fanfare of a fish that joins the catalogue.</summary>
    public AudioSource? NewFish => _sources?.NewFish;
    public AudioSource? FishCaught => _sources?.FishCaught;
    public AudioSource? FishMissed => _sources?.FishMissed;
    public AudioSource? ChestCaught => _sources?.ChestCaught;
    public AudioSource? Coins => _sources?.Coins;
    public AudioSource? TimeCountdown => _sources?.TimeCountdown;
    public AudioSource? LineCast => _sources?.LineCast;
    public AudioSource? LineEmpty => _sources?.LineEmpty;
    public AudioSource? CurtainWhoosh => _sources?.CurtainWhoosh;
    public AudioSource? SharkWarning => _sources?.SharkWarning;
    public AudioSource? SharkBite => _sources?.SharkBite;

    /// <summary>The coin tick's voices, each starting a few milliseconds after the one before it.</summary>
    public IReadOnlyList<AudioSource> CoinTicks => _sources?.CoinTicks ?? [];

    /// <summary>The menu music's volume as set in the scene; music brought back or faded out returns to it.</summary>
    public float OriginalMusicVolume { get; private set; }

    /// <summary>Takes the sources its builder made, once, before the manager is created.</summary>
    public void Init(SoundSources sources) => _sources ??= sources;

    protected override void OnCreated() => Run.SoundManagers.Add(this);

    protected override void OnDestroyed() => Run.SoundManagers.Remove(this);

    protected override void OnStarted()
    {
        OriginalMusicVolume = MenuMusic?.Volume ?? 1f;
        Engine.KeepAcrossLoads(Object);
        var switches = Run.Sound;
        switches.Load();
        if (switches.SoundOn != 0) UnmuteAllSounds();
        else MuteAllSounds();
        // A run that starts in a level plays the level's music from its first frame; the curtain
        // changes the music only for the scenes it brings.
        var music = MusicOf(Engine.Scenes.CurrentName);
        if (switches.MusicIsOn) music?.Play();
        else music?.Stop();
        Engine.App.KeepAwake(true);
    }

    /// <summary>Plays the sound from its start, unless it is still playing or effects are off.</summary>
    public void PlaySound(AudioSource? sound)
    {
        if (sound is null) return;
        if (!sound.IsPlaying && Run.Sound.SoundIsOn) sound.Play();
    }

    /// <summary>Plays the sound from its start even if it is still playing (each bite, each cast is heard), unless effects are off.</summary>
    public void PlayAgain(AudioSource? sound)
    {
        if (sound?.Clip is not null && Run.Sound.SoundIsOn) sound.Play();
    }

    public void StopSound(AudioSource? sound)
    {
        if (sound is { IsPlaying: true }) sound.Stop();
    }

    /// <summary>
    /// One tick for a coin that has reached a counter. Ticks of one frame take different voices, so
    /// they are heard a few milliseconds apart rather than adding up into one loud click; a voice
    /// still ringing is taken only when every voice is, the one that started first; a frame whose
    /// voices have all ticked leaves the next tick to the next frame.
    /// </summary>
    public void PlayCoinTick()
    {
        var voices = CoinTicks;
        if (voices.Count == 0 || !Run.Sound.SoundIsOn) return;
        if (Engine.Time.FrameCount != _tickFrame)
        {
            _tickFrame = Engine.Time.FrameCount;
            _tickedThisFrame.Clear();
        }
        if (TickVoice(voices) is not { } voice)
        {
            StartSequence(TickNextFrame());
            return;
        }
        _tickedThisFrame.Add(voice);
        voice.Play();
        Engine.Log.Write($"Coin tick: {voice.Object.Name} at {Engine.Time.RealTime.ToString("0.000", CultureInfo.InvariantCulture)} s");
    }

    private AudioSource? TickVoice(IReadOnlyList<AudioSource> voices)
    {
        AudioSource? oldest = null;
        foreach (var voice in voices)
        {
            if (_tickedThisFrame.Contains(voice)) continue;
            if (!voice.IsPlaying) return voice;
            if (oldest is null || voice.PlaybackTime > oldest.PlaybackTime) oldest = voice;
        }
        return oldest;
    }

    private IEnumerator TickNextFrame()
    {
        yield return Wait.NextFrame;
        PlayCoinTick();
    }

    /// <summary>The music a scene plays: the level loop in a level, the menu loop everywhere else.</summary>
    public AudioSource? MusicOf(string sceneName) => SceneNames.IsLevel(sceneName) ? GameplayMusic : MenuMusic;

    /// <summary>Every press clicks: a click still sounding starts again.</summary>
    public void PlayButtonClick()
    {
        if (ButtonClick?.Clip is not null && Run.Sound.SoundIsOn) ButtonClick.Play();
    }

    public void PlayPopUpShow(float time)
    {
        if (PopUpShow?.Clip is not null && Run.Sound.SoundIsOn) StartSequence(PlayClip(PopUpShow, time));
    }

    public void PlayPopUpHide(float time)
    {
        if (PopUpHide?.Clip is not null && Run.Sound.SoundIsOn) StartSequence(PlayClip(PopUpHide, time));
    }

    public void PlayMenuMusic()
    {
        if (MenuMusic?.Clip is null || !Run.Sound.MusicIsOn) return;
        // Switched back on while the switch-off fade is still lowering it: the fade is called off and the
        // music goes on at its own volume instead of being stopped a few frames later.
        if (_menuFade is { IsRunning: true })
        {
            _menuFade.Stop();
            MenuMusic.Volume = OriginalMusicVolume;
        }
        if (MenuMusic.IsPlaying) return;
        MenuMusic.Volume = OriginalMusicVolume;
        MenuMusic.Play();
    }

    public void FadeOutMenuMusic()
    {
        if (MenuMusic?.Clip is null || !Run.Sound.MusicIsOn) return;
        _menuFade = StartSequence(FadeOut(MenuMusic, 0.1f));
    }

    public void MuteAllSounds() => SetMuteOfChildren(true);

    public void UnmuteAllSounds() => SetMuteOfChildren(false);

    private void SetMuteOfChildren(bool mute)
    {
        foreach (var child in Object.Children)
        {
            var source = child.GetComponent<AudioSource>();
            if (source is null)
            {
                Engine.Log.Warning($"\"{child.Path}\" has no audio source to mute or unmute");
                continue;
            }
            source.Mute = mute;
        }
    }

    /// <summary>
    /// The level-end dip: the music falls silent over half a second, waits while the jingle plays (its
    /// length less three seconds), comes back over half a second and ends at the volume it had.
    /// Started on the sound manager so that leaving the level does not cut it short.
    /// </summary>
    public IEnumerator FadeOutAndIn(AudioSource? sound, float time)
    {
        if (sound is null) yield break;
        float saved = sound.Volume;
        float t = 0f;
        do
        {
            t += Engine.Time.FrameDeltaTime;
            sound.Volume = Math.Max(0f, sound.Volume * (0.5f - t) * 2f);
            yield return Wait.EndOfFrame;
        }
        while (t < 0.5f);

        t = 0f;
        yield return Wait.Seconds(time - 3f);

        while (t < 0.5f)
        {
            t += Engine.Time.FrameDeltaTime;
            sound.Volume = saved * 2f * t;
            yield return Wait.EndOfFrame;
        }
        sound.Volume = saved;
    }

    /// <summary>Plays the clip after a delay; the switches are not looked at again.</summary>
    public IEnumerator PlayClip(AudioSource Clip, float time)
    {
        yield return Wait.Seconds(time);
        Clip.Play();
    }

    /// <summary>
    /// Lowers the volume by <paramref name="time"/> every frame down to silence, then stops the sound and
    /// puts its volume back (the menu music's own volume for the menu music).
    /// </summary>
    public IEnumerator FadeOut(AudioSource? sound, float time)
    {
        if (sound is null) yield break;
        float restore = MenuMusic is not null && sound.Object.Name == MenuMusic.Object.Name
            ? OriginalMusicVolume
            : sound.Volume;
        while (sound.Volume > 0.05f)
        {
            sound.Volume = Math.Max(0f, sound.Volume - time);
            yield return Wait.NextFrame;
        }
        sound.Stop();
        sound.Volume = restore;
    }
}
