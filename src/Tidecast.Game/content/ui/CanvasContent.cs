using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// A screen's "Canvas": the 1280 × 720 UI root carrying the screen's <see cref="MenuManager"/>. Its
/// children are the screen's UI, then "PopUps", then the input blocker, which the builder adds last.
/// </summary>
public static class CanvasContent
{
    public static MenuManager Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvas = engine.CreateObject(MenuManager.CanvasName);
        canvas.AddComponent<Canvas>();
        return canvas.AddComponent<MenuManager>();
    }
}
