using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>A screen's menus (ui/MenuManager, on "Canvas"), as the folders below ui/ need them: a pop-up closed with its animation and sound.</summary>
public interface IPopUpMenus
{
    void ClosePopUpMenu(SceneObject menu);
}
