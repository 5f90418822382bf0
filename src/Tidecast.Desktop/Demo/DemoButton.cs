/*
 * Runs a clickable button and draws it together with the demo's title. DemoButton reads the
 * pointer each frame and stays Pressed from a press inside its rectangle until the release, which
 * counts as a click only if it is inside too. DemoOverlayPass reads that state, never changes it,
 * and draws the button sunk or raised with its count beside it. TopLeft and Size serve both as hit
 * area and as drawn area, in view pixels.
 */
using System.Numerics;
using Tidecast.Platform;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Desktop.Demo;

/// <summary>A rectangle in view pixels that counts the clicks made on it (down and up inside).</summary>
internal sealed class DemoButton : Behaviour
{
    public Vector2 TopLeft = new(510, 540);
    public Vector2 Size = new(260, 84);

    public int Clicks { get; private set; }
    public bool Pressed { get; private set; }

    public Vector2 Centre => TopLeft + Size / 2f;

    /// <summary>
    /// All four edges count as inside: with the default values x runs from 510 to 770 and y from
    /// 540 to 624.
    /// </summary>
    public bool Contains(Vector2 p) =>
        p.X >= TopLeft.X && p.Y >= TopLeft.Y && p.X <= TopLeft.X + Size.X && p.Y <= TopLeft.Y + Size.Y;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        // The press is handled before the release, so both arriving in one frame still make a
        // click.
        if (input.PointerDown && Contains(input.PointerPosition)) Pressed = true;
        if (input.PointerUp && Pressed)
        {
            // Cleared wherever the release lands, so dragging off the button and letting go
            // cancels the click.
            Pressed = false;
            if (Contains(input.PointerPosition))
            {
                Clicks++;
                GetComponent<AudioSource>()?.Play();
                Engine.Log.Write($"Demo button clicked ({Clicks})");
            }
        }
    }
}

/// <summary>The demo's text and its button, drawn over the world.</summary>
internal sealed class DemoOverlayPass : IDrawPass
{
    private static readonly Colour Outline = Colour.Hex("#1E2A3A");
    private static readonly Colour Green = Colour.Hex("#5CC75C");
    private static readonly Colour GreenEdge = Colour.Hex("#3E9A3E");
    private static readonly Colour Brown = Colour.Hex("#6B3F1D");
    private static readonly Colour Cream = Colour.Hex("#FFF6E0");

    public int Order => 100;

    public void Draw(Engine engine, DrawList list)
    {
        // The pass is added to the engine, not to a scene, so it has to check for itself which
        // scene is showing.
        if (engine.Scenes.CurrentName != DemoContent.SceneName) return;
        list.AddText("Tidecast", new Vector2(0, 24), new Vector2(list.ViewWidth, 100), 84, Colour.White,
            TextAlign.UpperCenter, Outline, 5f);
        list.AddText("a look at the runtime: pictures, text and a button", new Vector2(0, 124), new Vector2(list.ViewWidth, 40), 28,
            Colour.White, TextAlign.UpperCenter, Outline, 2.5f);

        foreach (var button in engine.All<DemoButton>())
        {
            if (!button.IsActiveAndEnabled) continue;
            float sink = button.Pressed ? 6f : 0f;
            var top = button.TopLeft + new Vector2(0, sink);
            list.AddRectangle(button.TopLeft + new Vector2(-4, 4), button.Size + new Vector2(8, 8), Brown);
            list.AddRectangle(top, button.Size, GreenEdge);
            // The face leaves a strip of GreenEdge below it: 10 pixels when raised, 4 when pressed
            // and sunk by 6.
            list.AddRectangle(top, button.Size - new Vector2(0, 10 - sink), Green);
            list.AddText("Tap me!", top, button.Size - new Vector2(0, 8), 40, Colour.White, TextAlign.MiddleCenter, Brown, 3f);

            var panel = new Vector2(button.TopLeft.X + button.Size.X + 40, button.TopLeft.Y + 10);
            list.AddRectangle(panel - new Vector2(3, 3), new Vector2(226, 70), Brown);
            list.AddRectangle(panel, new Vector2(220, 64), Cream);
            list.AddText($"Clicks: {button.Clicks}", panel, new Vector2(220, 64), 32, Brown, TextAlign.MiddleCenter);
        }
    }
}
