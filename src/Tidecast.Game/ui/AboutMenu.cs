using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>
/// Opens the "about" pop-up "PopUpAbout" through the screen's menus, so it takes part in the back key
/// and the input blocker like every pop-up. Opened from another pop-up (the settings pop-up), it takes
/// that one's place, one pop-up at a time, and gives it back once it has closed, by its button or the
/// back key. Each opening lays its lines out again. Lives on "Canvas" beside the <see cref="MenuManager"/>.
/// </summary>
public sealed class AboutMenu : GameBehaviour
{
    public const string PopUpAbout = "PopUpAbout";

    private DynamicContentSize? _lines;

    private SceneObject? _giveBack;

    /// <summary>The "about" pop-up panel.</summary>
    public SceneObject? Panel { get; private set; }

    /// <summary>Takes the pop-up and its stacked lines, once, from the builder.</summary>
    public void Init(SceneObject panel, DynamicContentSize lines)
    {
        Panel ??= panel;
        _lines ??= lines;
    }

    public void ButtonAboutClicked()
    {
        var menus = GetComponent<MenuManager>();
        if (Panel is null || menus is null || Panel.ActiveSelf) return;
        Run.BlockClicks?.SetBlocking(true);
        Run.BlockClicks?.SetBlockingAfter(0.5f, false);
        Run.SoundManager?.PlayButtonClick();
        if (Run.Menus.ActiveMenu != "" && Engine.Find(Run.Menus.ActiveMenu) is { } open)
        {
            menus.ClosePopUpMenu(open);
            _giveBack = open;
        }
        menus.ShowPopUpMenu(Panel);
        _lines?.LayOutChildren();
    }

    protected override void OnFrame()
    {
        // The pop-up is inactive again once its close animation has ended: the one it replaced comes back.
        if (_giveBack is null || Panel is null || Panel.ActiveSelf) return;
        var back = _giveBack;
        _giveBack = null;
        if (!back.IsDestroyed) GetComponent<MenuManager>()?.ShowPopUpMenu(back);
    }
}
