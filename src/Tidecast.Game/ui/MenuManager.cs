using System.Collections;
using Tidecast.Game.Play;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// The one place that opens and closes the pop-up panels of a screen, fills and opens the message
/// pop-up, loads scenes for buttons and, on the first home-screen visit of a run, may open the rate
/// prompt (after the daily reward, when one is due on the same visit). Lives on the screen's "Canvas", whose child "PopUps" holds the panels.
/// </summary>
public sealed partial class MenuManager : GameBehaviour, IPopUpMenus
{
    public const string CanvasName = "Canvas";
    public const string ClosePopUpMenuEscName = "ClosePopUpMenuEsc";


    public const string RatePopUpPath = "PopUps/" + PopUpNames.Rate;
    public const string MessagePopUpPath = "PopUps/" + PopUpNames.Message;
    public const string PrivacyPopUpPath = "PopUps/" + PopUpNames.Privacy;
    public const string MessageTitlePath = MessagePopUpPath + "/AnimationHolder/Body/HeaderHolder/TextHeader";
    public const string MessageTextPath = MessagePopUpPath + "/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";

    /// <summary>App starts after which the rate prompt is due.</summary>
    public const int StartsBeforeRatePrompt = 6;

    /// <summary>Seconds between the daily reward's closing and the rate prompt's opening: the first is gone by then.</summary>
    public const float RatePromptAfterDailyReward = 0.5f;

    private CanvasGroup? _blocker;

    /// <summary>The home screen's rate prompt, found when the menus start; null on every other screen.</summary>
    public SceneObject? RatePopUp { get; private set; }

    /// <summary>The pop-ups that register no escape action and under which the back key does nothing.</summary>
    public static bool IsExempt(string menuName) => menuName is PopUpNames.LevelCompleted
        or PopUpNames.ChestGold or PopUpNames.ChestTime or PopUpNames.ChestEmpty or PopUpNames.OctopusInk
        or PopUpNames.NewFish;

    protected override void OnStarted()
    {
        Run.Menus.MarkNoneOpen();
        bool home = Engine.Scenes.CurrentName == SceneNames.Home;
        // Closed pop-ups are inactive, so the search takes inactive objects too.
        if (home) RatePopUp = Engine.Find(RatePopUpPath, includeInactive: true);
        if (home && Run.Starts.FirstHomeVisitDue) StartSequence(DelayStartMainScene());
    }

    // ---- pop-ups ---------------------------------------------------------------------------

    public void ShowPopUpMenu(SceneObject menu)
    {
        if (menu is null) return;
        BringToFront(menu);
        menu.SetActive(true);
        PanelOf(menu)?.OpenMenu();
        Run.Menus.MarkOpen(menu.Name);
        Run.SoundManager?.PlayPopUpShow(0.05f);
        if (!IsExempt(menu.Name)) Run.Menus.AddEscapeButtonFunction(ClosePopUpMenuEscName, menu.Name);
    }

    public void ClosePopUpMenu(SceneObject menu)
    {
        if (menu is null) return;
        PanelOf(menu)?.CloseMenu();
        Run.Menus.MarkClosed(menu.Name);
        Run.SoundManager?.PlayPopUpHide(0.4f);
        // Whatever lies on top goes: it is not compared with the pop-up.
        var stack = Run.Menus.EscapeButtonFunctionStack;
        if (!IsExempt(menu.Name) && stack.Count > 0) stack.Pop();
    }

    /// <summary>The back key's way of closing a pop-up by name.</summary>
    public void ClosePopUpMenuEsc(string menuName)
    {
        if (string.IsNullOrEmpty(menuName) || Engine.Find(menuName) is not { } menu) return;
        if (menuName == PopUpNames.Pause)
        {
            // The level controller closes its pause pop-up and resumes; the next back key pauses again.
            // It lives on the main camera's object, where the back key reaches it too.
            Engine.MainCamera?.Object.GetComponent<ILevelControls>()?.ButtonPlayClicked();
            Run.Menus.AddEscapeButtonFunction(EscapeButtonManager.ButtonPauseClicked, "");
            return;
        }
        ClosePopUpMenu(menu);
    }

    /// <summary>
    /// A pop-up that opens comes to the front, for drawing and for clicks, over any pop-up already
    /// open beside it; an input blocker beside it stays above it.
    /// </summary>
    private static void BringToFront(SceneObject menu)
    {
        menu.SetAsLastSibling();
        menu.Parent?.FindChild(BlockClicks.BlockAllName)?.SetAsLastSibling();
    }

    private Menu? PanelOf(SceneObject menu)
    {
        var panel = menu.GetComponent<Menu>();
        if (panel is null) Engine.Log.Warning($"pop-up \"{menu.Path}\" has no Menu behaviour");
        return panel;
    }

    // ---- the message pop-up -------------------------------------------------------------------

    public void ShowPopUpMessage(string messageTitleText, string messageText) => ShowMessagePopUp(messageTitleText, messageText);

    public void ShowPopUpMessageTitleText(string messageTitleText) => SetLabel(MessageTitlePath, messageTitleText);

    public void ShowPopUpMessageCustomMessageText(string messageText) => ShowMessagePopUp(null, messageText);

    public void ShowPopUpDialog(string dialogTitleText, string dialogMessageText) => ShowMessagePopUp(dialogTitleText, dialogMessageText);

    public void ShowPopUpDialogTitleText(string dialogTitleText) => SetLabel(MessageTitlePath, dialogTitleText);

    public void ShowPopUpDialogCustomMessageText(string dialogMessageText) => ShowMessagePopUp(null, dialogMessageText);

    /// <summary>Writes the message to the debug log; shows nothing.</summary>
    public void ShowMessage(string message) => Engine.Log.Write(message);

    private void ShowMessagePopUp(string? title, string text)
    {
        if (title is not null) SetLabel(MessageTitlePath, title);
        SetLabel(MessageTextPath, text);
        if (Below(MessagePopUpPath) is { } panel) ShowPopUpMenu(panel);
    }

    private void SetLabel(string path, string text)
    {
        if (Below(path)?.GetComponent<UiText>() is { } label) label.Text = text ?? "";
        else Engine.Log.Warning($"no text label at \"{Object.Name}/{path}\"");
    }

    private SceneObject? Below(string path)
    {
        var found = Object.Find(path);
        if (found is null) Engine.Log.Warning($"nothing at \"{Object.Name}/{path}\"");
        return found;
    }

    // ---- scenes and buttons ---------------------------------------------------------------------

    /// <summary>Loads the named scene at once, replacing this one (no curtain).</summary>
    public void LoadScene(string levelName)
    {
        if (RefuseEmpty(levelName)) return;
        if (!Engine.Scenes.Load(levelName)) LogUnknown(levelName);
    }

    /// <summary>Loads the named scene in the background; it replaces this one when it is ready (no curtain).</summary>
    public void LoadSceneAsync(string levelName)
    {
        if (RefuseEmpty(levelName)) return;
        if (Engine.Scenes.LoadInBackground(levelName) is null) LogUnknown(levelName);
    }

    private bool RefuseEmpty(string levelName)
    {
        if (!string.IsNullOrEmpty(levelName)) return false;
        Engine.Log.Warning("Can't load scene: Level name to set");
        return true;
    }

    private void LogUnknown(string levelName) =>
        Engine.Log.Warning($"Can't load scene: there is no scene named \"{levelName}\"");

    public void EnableObject(SceneObject gameObject)
    {
        if (gameObject is { IsDestroyed: false, ActiveSelf: false }) gameObject.SetActive(true);
    }

    public void DisableObject(SceneObject gameObject)
    {
        if (gameObject is { IsDestroyed: false, ActiveSelf: true }) gameObject.SetActive(false);
    }

    public void MoreGames() => LoadScene(SceneNames.Intro);

    /// <summary>
    /// The privacy button: opens the privacy page the advertising manager names; when it names none,
    /// shows the screen's own privacy note ("PopUps/PopUpPrivacy") like any other pop-up.
    /// </summary>
    public void OpenPrivacyPolicyLink()
    {
        var link = Run.AdsManager?.PrivacyPageAddress;
        if (!string.IsNullOrEmpty(link)) Engine.App.OpenAddress(link);
        else if (Object.Find(PrivacyPopUpPath) is { } note) ShowPopUpMenu(note);
        else Engine.Log.Warning("no privacy policy to show: no address and no privacy note");
    }

    public void PlayButtonClick() => Run.SoundManager?.PlayButtonClick();
}
