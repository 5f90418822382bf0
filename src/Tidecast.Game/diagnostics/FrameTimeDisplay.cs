using System.Globalization;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Diagnostics;

/// <summary>The smoothed frame time and frame rate, in small dark blue letters at the top left of the screen.</summary>
public sealed class FrameTimeDisplay : GameBehaviour
{
    private static readonly Colour TextColour = new(0f, 0f, 0.5f, 1f);

    private float _deltaTime;

    protected override void OnFrame() => _deltaTime += (Engine.Time.UnscaledDeltaTime - _deltaTime) * 0.1f;

    protected override void OnOverlay(Overlay overlay)
    {
        int width = (int)overlay.ScreenWidth;
        int height = (int)overlay.ScreenHeight * 2 / 100;
        var text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", _deltaTime * 1000f, 1f / _deltaTime);
        overlay.Label(0, 0, width, height, text, height, TextColour, TextAlign.UpperLeft);
    }
}
