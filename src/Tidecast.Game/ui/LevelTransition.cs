using System.Collections;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.UI;

/// <summary>
/// The transition curtain. It covers the screen, stays while the old scene is replaced by way of the
/// almost empty "TransitionScene", and uncovers the new scene once that scene's controller says it is
/// ready. The first curtain made lives to the end of the run; every later scene's own curtain removes
/// itself, except the one in "TransitionScene", which only sends the run on to the pending scene.
/// </summary>
public sealed class LevelTransition : GameBehaviour, ICurtain
{
    public const string CloseFlag = "bClose";

    /// <summary>How long the covering animation is given before the old scene goes.</summary>
    public const float CoverSeconds = 1.2f;

    private Animator? _animator;

    /// <summary>A load asked for is under way; further requests are ignored until it happens.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The curtain's animator, once it has started.</summary>
    public Animator? Animator => _animator;

    // The curtain of "TransitionScene" only forwards to the pending scene and does nothing else.
    private bool _forwarding;

    protected override void OnCreated()
    {
        var next = Run.NextSceneName;
        if (next != "" && Engine.Scenes.CurrentName == SceneNames.Transition)
        {
            _forwarding = true;
            if (!Engine.Scenes.Load(next)) Engine.Log.Warning("Can't load scene: " + next);
            return;
        }
        if (Run.LevelTransition is { IsDestroyed: false } kept && kept != this)
        {
            Engine.Destroy(Object);
            return;
        }
        Run.LevelTransition = this;
    }

    protected override void OnStarted()
    {
        if (_forwarding) return;
        Engine.KeepAcrossLoads(Object);
        _animator = Object.GetComponent<Animator>();
    }

    protected override void OnDestroyed()
    {
        if (Run.LevelTransition == this) Run.LevelTransition = null;
    }

    /// <summary>Covers the screen and changes to the named scene; a second call while one is under way is ignored.</summary>
    public void HideSceneAndLoadNext(string levelName)
    {
        if (IsLoading) return;
        IsLoading = true;
        Run.HeadFor(levelName);
        StopAllSequences();
        Run.BlockClicks?.SetBlocking(true);
        StartSequence(CoverAndLoad(levelName));
        _animator?.SetBool(CloseFlag, true);
        Whoosh();
        PrepareMusic(levelName);
        Engine.Scenes.WillLoad(levelName);
    }

    private IEnumerator CoverAndLoad(string levelName)
    {
        yield return Wait.Seconds(CoverSeconds);
        IsLoading = false;
        Run.Level.Gameplay = null;
        SwitchMusic(levelName);
        Engine.Scenes.Load(SceneNames.Transition);
    }

    /// <summary>Level scenes have their own music; every other scene has the menu music.</summary>
    // The music of the scene to come is made on other cores while the curtain covers the screen (where
    // sound is heard at all), so that it starts without a wait.
    private void PrepareMusic(string levelName)
    {
        if (Run.SoundManager is { } sound && Engine.AudioOutput is not null) sound.MusicOf(levelName)?.Clip?.RenderInBackground();
    }

    private void SwitchMusic(string levelName)
    {
        if (Run.SoundManager is not { } sound) return;
        var next = sound.MusicOf(levelName);
        var left = next == sound.GameplayMusic ? sound.MenuMusic : sound.GameplayMusic;
        left?.Stop();
        // Silent until a curtain brings it back, the other music need not keep its megabytes of samples.
        left?.Clip?.LetSamplesGo();
        PlayOrStop(next, Run.Sound.MusicIsOn);
    }

    private static void PlayOrStop(AudioSource? source, bool play)
    {
        if (play) source?.Play(); else source?.Stop();
    }

    /// <summary>Uncovers the screen; input is released a second later, with or without an animator.</summary>
    public void ShowScene()
    {
        // Only a curtain that covers the screen is heard going; one never drawn shut stays silent.
        if (_animator?.GetBool(CloseFlag) == true) Whoosh();
        _animator?.SetBool(CloseFlag, false);
        ReleaseInputSoon();
    }

    /// <summary>Covers the screen for two seconds and uncovers it again, staying in the scene.</summary>
    public void HideAndShowSceneWithoutLoading()
    {
        StopAllSequences();
        Run.BlockClicks?.SetBlocking(true);
        _animator?.SetBool(CloseFlag, true);
        Whoosh();
        StartSequence(WaitHideAndShowScene());
    }

    private IEnumerator WaitHideAndShowScene()
    {
        yield return Wait.Seconds(2f);
        _animator?.SetBool(CloseFlag, false);
        Whoosh();
        ReleaseInputSoon();
    }

    /// <summary>The curtain moves with a soft breath of air, covering or uncovering.</summary>
    private void Whoosh()
    {
        if (Run.SoundManager is { } sound) sound.PlayAgain(sound.CurtainWhoosh);
    }

    private void ReleaseInputSoon() => Run.BlockClicks?.BlockFor(1f);
}
