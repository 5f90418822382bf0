using System.Collections;
using System.Globalization;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// The home screen's controller, on the main camera's object: the play buttons pick the game type and
/// send the curtain to the level, the sound button switches sound and music together, and the fish
/// catalogue slides in and out. When it starts it asks the daily reward whether one is due and opens
/// it once the curtain has gone. The back key reaches it by the messages "ExitGame" and "HideFishCatalogue".
/// </summary>
public sealed class HomeScene : GameBehaviour
{
    /// <summary>The rod level; every other level scene is played with the net.</summary>

    public const string ShowTrigger = "tShow";
    public const string HideTrigger = "tHide";
    public const string DefaultVisibleFlag = "bDefaultVisible";

    // set in the scene
    public UiImage? SoundOff;
    public ItemsSlider? fishCatalogue;
    public SceneObject? BtnBack;
    public List<UiText> txtCoins = [];
    public List<SceneObject?> HideWhenCatalougeIsVisible = [];
    public DailyRewards? DailyReward;

    /// <summary>
    /// The daily reward opens this long after the screen starts: the curtain has uncovered the screen by
    /// then, and the screen's own input block still holds, so no tap slips in before the pop-up.
    /// </summary>
    public const float DailyRewardDelay = 0.9f;

    /// <summary>Shows and hides the catalogue panel: the animator of the carousel's parent, taken at the start.</summary>
    public Animator? fishCatalogueAnim;

    /// <summary>The catalogue is shown.</summary>
    public bool bFishCatalogue;

    protected override void OnCreated()
    {
        Engine.Input.MultiTouch = false;
    }

    protected override void OnStarted()
    {
        Run.LevelTransition?.ShowScene();
        BlockFor(1f);

        var total = GameData.TotalCoins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in txtCoins)
            if (label is not null) label.Text = total;

        fishCatalogueAnim = fishCatalogue?.Object.Parent?.GetComponent<Animator>();
        if (fishCatalogue is not null && fishCatalogueAnim is null)
            Engine.Log.Warning($"the fish catalogue's parent \"{fishCatalogue.Object.Parent?.Path}\" has no animator to show it");
        BtnBack?.SetActive(false);
        if (SoundOff is not null) SoundOff.Enabled = !Run.Sound.SoundIsOn;

        if (DailyReward is { } daily && daily.CheckToday()) StartSequence(nameof(OpenDailyReward));
    }

    public IEnumerator OpenDailyReward()
    {
        yield return Wait.Seconds(DailyRewardDelay);
        DailyReward?.Open();
    }

    public void btnPlayClicked(string gameLevel)
    {
        GameData.GameType = gameLevel == SceneNames.RodLevel ? GameData.Pecanje : GameData.Mreza;
        if (Run.LevelTransition is { } curtain) curtain.HideSceneAndLoadNext(gameLevel);
        else Engine.Log.Warning("Can't load scene: there is no curtain to go to " + gameLevel);
        Run.SoundManager?.Play_ButtonClick();
    }

    /// <summary>Sound and music are switched together, each from its own state.</summary>
    public void btnSoundClicked()
    {
        var sound = Run.SoundManager;
        Run.Sound.ToggleSound(sound);
        sound?.Play_ButtonClick();
        if (SoundOff is not null) SoundOff.Enabled = !Run.Sound.SoundIsOn;
        Run.Sound.ToggleMusic(sound);
        BlockFor(0.3f);
    }

    public void ButtonShowFishCatalogue()
    {
        StartSequence(nameof(ShowFishCatalogue));
        Run.SoundManager?.Play_ButtonClick();
    }

    public void ButtonHideFishCatalogue()
    {
        StartSequence(nameof(HideFishCatalogue));
        Run.SoundManager?.Play_ButtonClick();
    }

    public IEnumerator ShowFishCatalogue()
    {
        BlockFor(1.2f);
        fishCatalogueAnim?.SetTrigger(ShowTrigger);
        yield return Wait.Seconds(0.1f);

        SetActive(HideWhenCatalougeIsVisible, false);
        yield return Wait.Seconds(0.2f);

        BtnBack?.SetActive(true);
        bFishCatalogue = true;
        var stack = Run.Menus.EscapeButonFunctionStack;
        if (stack.Count > 0 && stack.Peek() != EscapeButtonManager.HideFishCatalogue)
            Run.Menus.AddEscapeButonFunction(EscapeButtonManager.HideFishCatalogue, "");
    }

    public IEnumerator HideFishCatalogue()
    {
        BlockFor(0.5f);
        yield return Wait.Seconds(0.2f);

        BtnBack?.SetActive(false);
        SetActive(HideWhenCatalougeIsVisible, true);
        fishCatalogueAnim?.SetBool(DefaultVisibleFlag, false);
        fishCatalogueAnim?.SetTrigger(HideTrigger);
        bFishCatalogue = false;
        var stack = Run.Menus.EscapeButonFunctionStack;
        if (stack.Count > 0 && stack.Peek() == EscapeButtonManager.HideFishCatalogue) stack.Pop();
    }

    /// <summary>The back key's last step: quits, unless the catalogue is shown, which keeps the app running.</summary>
    public void ExitGame()
    {
        if (bFishCatalogue)
        {
            Run.Menus.AddEscapeButonFunction(EscapeButtonManager.ExitGame, "");
            return;
        }
        Engine.Log.Write("EXIT");
        Engine.App.Quit();
    }

    private static void SetActive(List<SceneObject?> objects, bool active)
    {
        foreach (var o in objects)
            if (o is { IsDestroyed: false }) o.SetActive(active);
    }

    private void BlockFor(float seconds) => Run.BlockClicks?.BlockFor(seconds);
}
