using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The scene's input blocker: "BlockAll", an invisible full-screen layer on the canvas that swallows
/// every tap while its canvas group blocks. Scene builders add it after the rest of the canvas, and
/// keep it last, so it lies above every other piece of UI.
/// </summary>
public static class InputBlockerContent
{
    public static BlockClicks Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var blocker = canvas.Engine.CreateObject(BlockClicks.BlockAllName, canvas);
        var rect = blocker.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        blocker.AddComponent<UiImage>().Colour = Colour.Clear;
        blocker.AddComponent<CanvasGroup>().BlocksPointer = false;
        return blocker.AddComponent<BlockClicks>();
    }
}
