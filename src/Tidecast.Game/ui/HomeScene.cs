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
/// it once the curtain has gone. The back key reaches it as an <see cref="IHomeBackKey"/>.
/// </summary>
public sealed class HomeScene : GameBehaviour, IHomeBackKey
{
    public const string ShowTrigger = "tShow";
    public const string HideTrigger = "tHide";
    public const string DefaultVisibleFlag = "bDefaultVisible";


    /// <summary>
    /// The daily reward opens this long after the screen starts: the curtain has uncovered the screen by
    /// then, and the screen's own input block still holds, so no tap slips in before the pop-up.
    /// </summary>
    public const float DailyRewardDelay = 0.9f;

    private HomeSceneParts? _parts;

    /// <summary>What the builder handed over.</summary>
    public HomeSceneParts Parts => _parts ?? throw new InvalidOperationException("the home screen was not given its parts");

    /// <summary>Shows and hides the catalogue panel: the animator of the carousel's parent, taken at the start.</summary>
    public Animator? CatalogueAnimator { get; private set; }

    /// <summary>The catalogue is shown.</summary>
    public bool IsCatalogueShown { get; private set; }

    /// <summary>Takes what the builder made, once, before the screen is created.</summary>
    public void Init(HomeSceneParts parts) => _parts ??= parts;

    protected override void OnCreated()
    {
        Engine.Input.MultiTouch = false;
    }

    protected override void OnStarted()
    {
        Run.LevelTransition?.ShowScene();
        BlockFor(1f);

        var total = GameData.TotalCoins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in Parts.CoinLabels) label.Text = total;

        var catalogue = Parts.FishCatalogue;
        CatalogueAnimator = catalogue.Object.Parent?.GetComponent<Animator>();
        if (CatalogueAnimator is null)
            Engine.Log.Warning($"the fish catalogue's parent \"{catalogue.Object.Parent?.Path}\" has no animator to show it");
        Parts.CatalogueBackButton.SetActive(false);
        Parts.SoundOffMark.Enabled = !Run.Sound.SoundIsOn;

        if (Parts.DailyReward.CheckToday()) StartSequence(OpenDailyReward());
    }

    private IEnumerator OpenDailyReward()
    {
        yield return Wait.Seconds(DailyRewardDelay);
        Parts.DailyReward.Open();
    }

    public void ButtonPlayLevelClicked(string gameLevel)
    {
        GameData.ChooseGame(gameLevel == SceneNames.RodLevel ? GameData.RodGame : GameData.NetGame);
        if (Run.LevelTransition is { } curtain) curtain.HideSceneAndLoadNext(gameLevel);
        else Engine.Log.Warning("Can't load scene: there is no curtain to go to " + gameLevel);
        Run.SoundManager?.PlayButtonClick();
    }

    /// <summary>Sound and music are switched together, each from its own state.</summary>
    public void ButtonSoundClicked()
    {
        var sound = Run.SoundManager;
        Run.Sound.ToggleSound(sound);
        sound?.PlayButtonClick();
        Parts.SoundOffMark.Enabled = !Run.Sound.SoundIsOn;
        Run.Sound.ToggleMusic(sound);
        BlockFor(0.3f);
    }

    public void ButtonShowFishCatalogue()
    {
        StartSequence(ShowFishCatalogue());
        Run.SoundManager?.PlayButtonClick();
    }

    public void ButtonHideFishCatalogue()
    {
        HideFishCatalogue();
        Run.SoundManager?.PlayButtonClick();
    }

    private IEnumerator ShowFishCatalogue()
    {
        BlockFor(1.2f);
        CatalogueAnimator?.SetTrigger(ShowTrigger);
        yield return Wait.Seconds(0.1f);

        SetActive(Parts.HiddenWithCatalogue, false);
        yield return Wait.Seconds(0.2f);

        Parts.CatalogueBackButton.SetActive(true);
        IsCatalogueShown = true;
        var stack = Run.Menus.EscapeButtonFunctionStack;
        if (stack.Count > 0 && stack.Peek() != EscapeButtonManager.HideFishCatalogue)
            Run.Menus.AddEscapeButtonFunction(EscapeButtonManager.HideFishCatalogue, "");
    }

    /// <summary>The back button of the catalogue and the back key.</summary>
    public void HideFishCatalogue() => StartSequence(SlideCatalogueOut());

    private IEnumerator SlideCatalogueOut()
    {
        BlockFor(0.5f);
        yield return Wait.Seconds(0.2f);

        Parts.CatalogueBackButton.SetActive(false);
        SetActive(Parts.HiddenWithCatalogue, true);
        CatalogueAnimator?.SetBool(DefaultVisibleFlag, false);
        CatalogueAnimator?.SetTrigger(HideTrigger);
        IsCatalogueShown = false;
        var stack = Run.Menus.EscapeButtonFunctionStack;
        if (stack.Count > 0 && stack.Peek() == EscapeButtonManager.HideFishCatalogue) stack.Pop();
    }

    /// <summary>The back key's last step: quits, unless the catalogue is shown, which keeps the app running.</summary>
    public void ExitGame()
    {
        if (IsCatalogueShown)
        {
            Run.Menus.AddEscapeButtonFunction(EscapeButtonManager.ExitGame, "");
            return;
        }
        Engine.Log.Write("EXIT");
        Engine.App.Quit();
    }

    private static void SetActive(IReadOnlyList<SceneObject?> objects, bool active)
    {
        foreach (var o in objects)
            if (o is { IsDestroyed: false }) o.SetActive(active);
    }

    private void BlockFor(float seconds) => Run.BlockClicks?.BlockFor(seconds);
}
