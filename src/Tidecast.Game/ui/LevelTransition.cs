using System.Collections;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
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
public sealed class LevelTransition : Behaviour
{
    public const string TransitionSceneName = "TransitionScene";
    public const string CloseFlag = "bClose";

    /// <summary>The names of the level scenes begin with it.</summary>
    public const string LevelScenePrefix = "Gameplay";

    /// <summary>How long the covering animation is given before the old scene goes.</summary>
    public const float CoverSeconds = 1.2f;

#pragma warning disable CA2211 // class-wide by design: the surviving curtain and the scene it is bound for
    public static LevelTransition? Instance;

    /// <summary>The scene asked for by the last <see cref="HideSceneAndLoadNext"/>; never cleared.</summary>
    public static string nextLevelName = "";
#pragma warning restore CA2211

    public Animator? anim;

    /// <summary>A load asked for is under way; further requests are ignored until it happens.</summary>
    public bool bLoadScene;

    // The curtain of "TransitionScene" only forwards to the pending scene and does nothing else.
    private bool _forwarding;

    protected override void OnCreated()
    {
        if (nextLevelName != "" && Engine.Scenes.CurrentName == TransitionSceneName)
        {
            _forwarding = true;
            if (!Engine.Scenes.Load(nextLevelName)) Engine.Log.Warning("Can't load scene: " + nextLevelName);
            return;
        }
        if (Instance is { IsDestroyed: false } kept && kept != this)
        {
            Engine.Destroy(Object);
            return;
        }
        Instance = this;
    }

    protected override void OnStarted()
    {
        if (_forwarding) return;
        Engine.KeepAcrossLoads(Object);
        anim = Object.GetComponent<Animator>();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Covers the screen and changes to the named scene; a second call while one is under way is ignored.</summary>
    public void HideSceneAndLoadNext(string levelName)
    {
        if (bLoadScene) return;
        bLoadScene = true;
        nextLevelName = levelName;
        StopAllSequences();
        BlockClicks.Instance?.SetBlockAll(true);
        StartSequence(nameof(LoadScene), levelName);
        anim?.SetBool(CloseFlag, true);
    }

    public IEnumerator LoadScene(string levelName)
    {
        yield return Wait.Seconds(CoverSeconds);
        bLoadScene = false;
        Gameplay.Instance = null;
        SwitchMusic(levelName);
        Engine.Scenes.Load(TransitionSceneName);
    }

    /// <summary>Level scenes have their own music; every other scene has the menu music.</summary>
    private static void SwitchMusic(string levelName)
    {
        if (SoundManager.Instance is not { } sound) return;
        bool music = SoundManager.musicOn == 1;
        if (levelName.StartsWith(LevelScenePrefix, StringComparison.Ordinal))
        {
            sound.MenuMusic?.Stop();
            PlayOrStop(sound.GameplayMusic, music);
        }
        else
        {
            PlayOrStop(sound.MenuMusic, music);
            sound.GameplayMusic?.Stop();
        }
    }

    private static void PlayOrStop(AudioSource? source, bool play)
    {
        if (play) source?.Play(); else source?.Stop();
    }

    /// <summary>Uncovers the screen; input is released a second later, with or without an animator.</summary>
    public void ShowScene()
    {
        anim?.SetBool(CloseFlag, false);
        ReleaseInputSoon();
    }

    /// <summary>Covers the screen for two seconds and uncovers it again, staying in the scene.</summary>
    public void HideAndShowSceneWithoutLoading()
    {
        StopAllSequences();
        BlockClicks.Instance?.SetBlockAll(true);
        anim?.SetBool(CloseFlag, true);
        StartSequence(nameof(WaitHideAndShowScene));
    }

    public IEnumerator WaitHideAndShowScene()
    {
        yield return Wait.Seconds(2f);
        anim?.SetBool(CloseFlag, false);
        ReleaseInputSoon();
    }

    /// <summary>Raised at the end of the uncovering animation; nothing waits for it.</summary>
    public void AnimEventShowSceneAnimFinished() { }

    private static void ReleaseInputSoon()
    {
        BlockClicks.Instance?.SetBlockAll(true);
        BlockClicks.Instance?.SetBlockAllDelay(1f, false);
    }
}
