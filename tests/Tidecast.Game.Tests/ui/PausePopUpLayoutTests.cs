using System.Numerics;
using Tidecast.Game.Tests.Play;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The pause pop-up is put together from two builders (its own and the settings button's): their pieces must not cover one another.</summary>
public sealed class PausePopUpLayoutTests
{
    [Fact]
    public void No_button_covers_the_level_s_name_or_another_button()
    {
        var level = new RealLevel();
        var body = level.Gameplay.PopUpPause.Find("AnimationHolder/Body")!;
        var buttons = new List<UiButton>();
        body.GetComponentsInChildren(buttons, includeInactive: true);
        var boxes = buttons.Select(b => (b.Object.Name, Box: InBody(body, b.Object)))
            .Append((Name: "TextLevel", Box: InBody(body, body.Find("TextLevel")!))).ToList();

        Assert.Contains(boxes, b => b.Name == "BtnSettings");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Name} covers {boxes[j].Name}");
    }

    /// <summary>The object's rectangle in the pop-up body's space (its corners, as min and max).</summary>
    private static (Vector2 Min, Vector2 Max) InBody(SceneObject body, SceneObject obj)
    {
        var toBody = Matrix3x2.Identity;
        for (var o = obj; o != body; o = o.Parent!) toBody *= UiSpace.Local(o);
        var rect = obj.GetComponent<LayoutRect>()!.Rect;
        var a = Vector2.Transform(rect.Min, toBody);
        var b = Vector2.Transform(rect.Max, toBody);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
