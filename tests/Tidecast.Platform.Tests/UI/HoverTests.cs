/*
 * Checks what counts as hovered by building a scene in a UiFixture, moving the pointer, stepping
 * the host, and then reading the engine's hover state. The first test covers UI buttons and also
 * draws the UI, since hovering changes the size of the button's face. The second covers world
 * objects, found through the main camera, and goes on to tap the same point to show that hover and
 * press are decided separately.
 */
using System.Numerics;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

/// <summary>What lies under a resting pointer: the button a click would press, or a world object that answers a press.</summary>
public class HoverTests
{
    /// <summary>
    /// The centre of the face, which spans 540..740 by 310..410, and also inside its child icon at
    /// 600..680 by 330..390.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);

    [Theory]
    [InlineData("plain", true)]
    [InlineData("on its icon", true)]
    [InlineData("not interactable", false)]
    [InlineData("under a blocker", false)]
    [InlineData("pointer outside the window", false)]
    [InlineData("pointer elsewhere", false)]
    [InlineData("no window shows it", false)]
    public void The_button_under_the_pointer_is_hovered_and_drawn_larger(string situation, bool hovered)
    {
        var ui = new UiFixture();
        var face = ui.Image("Play", new Vector2(540, 310), new Vector2(200, 100));
        var button = face.Object.AddComponent<UiButton>();
        ui.Image("Icon", new Vector2(600, 330), new Vector2(80, 60), face.Object);
        if (situation == "not interactable") button.Interactable = false;
        // The blocker covers the whole 1280 × 720 canvas and is created after the button, so it
        // lies on top. Its colour is left at default, yet it is expected to stop the pointer.
        if (situation == "under a blocker") ui.Image("BlockAll", Vector2.Zero, new Vector2(1280, 720)).Colour = default;
        ui.Engine.Input.PointerOverWindow = situation != "pointer outside the window";
        ui.Events.ShowsHover = situation != "no window shows it";

        ui.Host.PointerMove(situation == "pointer elsewhere" ? new Vector2(100, 100) : OnButton);
        ui.Host.Step();

        Assert.Equal(hovered ? button : null, ui.Events.Hovered);
        Assert.Equal(hovered, ui.Engine.IsPointerOverPressable);
        var drawn = DrawnSize(ui.Engine, 0);
        // A hovered face is drawn 1.08 times its layout size: 200 × 1.08 = 216 and 100 × 1.08 =
        // 108.
        Assert.Equal(hovered ? new Vector2(216, 108) : new Vector2(200, 100), drawn);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_world_object_is_pressable_under_the_pointer_only_when_it_answers_a_press(bool answers, bool shown, bool pressable)
    {
        var ui = new UiFixture();
        ui.Engine.CreateObject("Main Camera").AddComponent<Camera>();
        var back = ui.Engine.CreateObject("Back");
        back.Position = new Vector3(3, 2, 0);
        back.AddComponent<CircleCollider>();
        // Without this component the object still has its collider, so the second case shows that
        // a collider alone does not make it pressable.
        var presses = answers ? back.AddComponent<Presses>() : null;
        ui.Events.ShowsHover = shown;

        ui.Host.PointerMove(ui.Engine.MainCamera!.WorldToScreen(new Vector2(3, 2), 1280, 720));
        ui.Host.Step();

        Assert.Equal(pressable, ui.Engine.IsPointerOverPressable);
        // Shown or not, a press reaches it.
        ui.Host.Tap(ui.Engine.MainCamera.WorldToScreen(new Vector2(3, 2), 1280, 720));
        ui.Host.Step(2);
        Assert.Equal(answers ? 1 : 0, presses?.Count ?? 0);
    }

    // The size the UI draws the first image at: the button's face.
    private static Vector2 DrawnSize(Engine engine, int index)
    {
        var list = new Drawing.DrawList();
        new UiDrawPass().Draw(engine, list);
        // Rounding to two decimals lets the scaled size be compared exactly despite float error.
        return new Vector2(MathF.Round(list[index].Size.X, 2), MathF.Round(list[index].Size.Y, 2));
    }

    private sealed class Presses : Behaviour, Tidecast.Platform.Physics.IPressable
    {
        public int Count { get; private set; }

        public void OnPressed() => Count++;
    }
}
