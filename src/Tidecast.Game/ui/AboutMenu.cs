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

    // set in the scene
    public SceneObject? Panel;
    public DynamicContentSize? Lines;

    private SceneObject? _giveBack;

    public void ButtonAboutClicked()
    {
        var menus = GetComponent<MenuManager>();
        if (Panel is null || menus is null || Panel.ActiveSelf) return;
        Run.BlockClicks?.SetBlockAll(true);
        Run.BlockClicks?.SetBlockAllDelay(0.5f, false);
        Run.SoundManager?.Play_ButtonClick();
        if (Run.Menus.activeMenu != "" && Engine.Find(Run.Menus.activeMenu) is { } open)
        {
            menus.ClosePopUpMenu(open);
            _giveBack = open;
        }
        menus.ShowPopUpMenu(Panel);
        Lines?.SetSizeAndChildern();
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
