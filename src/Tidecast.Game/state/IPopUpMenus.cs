using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>A screen's menus (ui/MenuManager, on "Canvas"), as the folders below ui/ need them: a pop-up opened or closed with its animation and sound.</summary>
public interface IPopUpMenus
{
    void ShowPopUpMenu(SceneObject menu);

    void ClosePopUpMenu(SceneObject menu);
}
