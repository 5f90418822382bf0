/*
 * Checks how LayoutRect turns anchors, pivot, size and anchored position into a place in the
 * parent, and how UiSpace carries that place to the view. The first tests need no canvas: Parent
 * makes a bare root rectangle and the children hang from it. The later ones put rectangles under a
 * world canvas and a screen canvas and compare the results with the camera's projection or the
 * view's corners. Several tests change the parent or the rectangle after the children are placed,
 * so layout has to follow later changes and not just the first setup.
 */
using System.Numerics;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

public class LayoutRectTests
{
    // A 400 × 200 parent centred on its origin: its lower left corner is (−200, −100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 140f, 40f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -190f, -90f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, -200f, 65f, 400f, 30f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -20f, 10f, 300f, -5f, -220f, 10f, 300f)]
    public void A_rectangle_is_placed_by_anchors_pivot_anchored_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expectX, float expectY, float expectW, float expectH)
    {
        var (_, parent) = Parent(new Vector2(400, 200));
        var child = parent.Engine.CreateObject("Child", parent.Object).AddComponent<LayoutRect>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.Size = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        // LocalPosition is where the child's pivot sits, measured from the parent's pivot, while
        // Rect is measured from the child's own pivot; their sum is the rectangle in parent space.
        // In the fifth row the anchors span the top edge, so the width is 400 + 0. The top lies at
        // 100 − 5 = 95, and 30 of height puts the lower edge at 65.
        var local = child.Object.LocalPosition;
        var inParent = new UiRect(new Vector2(local.X, local.Y) + child.Rect.Min, child.Rect.Size);
        Assert.Equal(new UiRect(expectX, expectY, expectW, expectH), inParent);
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_grows_or_moves_its_pivot()
    {
        var (_, parent) = Parent(new Vector2(100, 100));
        var engine = parent.Engine;
        var corner = engine.CreateObject("Corner", parent.Object).AddComponent<LayoutRect>();
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-5, -5);
        var band = engine.CreateObject("Band", parent.Object).AddComponent<LayoutRect>();
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 0.5f);
        band.Size = new Vector2(0, 10);
        var dot = engine.CreateObject("Dot", band.Object).AddComponent<LayoutRect>();
        dot.AnchorMin = dot.AnchorMax = new Vector2(1, 0.5f);

        // The changes come after the children are placed. With the pivot at the lower left, the
        // upper right anchor lies at (300, 100), so the corner's −5 offsets give (295, 95). The
        // band's zero width is added to its 300 wide anchor span.
        parent.Size = new Vector2(300, 100);
        parent.Pivot = new Vector2(0, 0);

        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
        Assert.Equal(new Vector2(295, 95), Xy(corner.Object.LocalPosition));
        Assert.Equal(300, band.Width);
        // The dot hangs from the band, whose size changes only through its anchors, so the change
        // has to reach a grandchild. Subtracting the parent's position leaves out any shift of the
        // parent itself.
        Assert.Equal(new Vector2(300, 50), Xy(dot.Object.Position) - Xy(parent.Object.Position));
    }

    [Fact]
    public void Moving_the_object_directly_moves_its_anchored_position()
    {
        var (_, parent) = Parent(new Vector2(400, 200));
        var child = parent.Engine.CreateObject("Bar", parent.Object).AddComponent<LayoutRect>();
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);

        // The anchor is the middle of the top edge, 100 above the parent's centre, so a local y of
        // 180 reads back as 180 − 100 = 80.
        child.Object.LocalPosition = new Vector3(0, 180, 0);

        Assert.Equal(new Vector2(0, 80), child.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f, 100f, 2f, 2f)]
    [InlineData(0f, 300f, 2f, 0f)]
    [InlineData(90f, 300f, 5f, 3f)]
    [InlineData(180f, 200f, 2f, 5f)]
    public void The_end_of_a_world_line_follows_its_height_and_rotation(float degrees, float height, float endX, float endY)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = engine.CreateObject("WorldCanvas").AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Object.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var line = engine.CreateObject("FishingString", canvas.Object).AddComponent<LayoutRect>();
        line.Pivot = new Vector2(0.5f, 1f);
        line.Size = new Vector2(4, 100);
        line.Object.Position = new Vector3(2, 3, 0);
        var end = engine.CreateObject("End", line.Object).AddComponent<LayoutRect>();
        end.AnchorMin = end.AnchorMax = new Vector2(0.5f, 0f);
        end.AnchoredPosition = Vector2.Zero;

        // The line hangs from its top pivot at (2, 3) and the end sits on its bottom edge. At 90
        // degrees, down turns to the right, so a height of 300 puts the end 3 units along, at (5,
        // 3). The height is set last, so the end must follow a resize of a line already turned.
        line.Object.LocalEulerAngles = new Vector3(0, 0, degrees);
        line.Size = new Vector2(4, height);

        var at = end.Object.Position;
        Assert.Equal(endX, at.X, 3);
        Assert.Equal(endY, at.Y, 3);
        // The UI's own transform must land on the same pixel as the camera's projection, or the
        // line's end would be drawn away from its world position.
        var screen = engine.MainCamera!.WorldToScreen(new Vector2(endX, endY), 1280, 720);
        Assert.True(UiSpace.TryLocalToScreen(end.Object, out var toScreen));
        var drawn = Vector2.Transform(Vector2.Zero, toScreen);
        Assert.Equal(screen.X, drawn.X, 2);
        Assert.Equal(screen.Y, drawn.Y, 2);
    }

    [Fact]
    public void A_screen_canvas_scales_to_the_view_and_keeps_corner_anchors_in_the_corners()
    {
        var ui = new UiFixture();
        var badge = ui.Engine.CreateObject("Coins", ui.Canvas.Object).AddComponent<LayoutRect>();
        badge.AnchorMin = badge.AnchorMax = new Vector2(1, 1);
        badge.Pivot = new Vector2(1, 1);
        badge.Size = new Vector2(100, 50);
        badge.AnchoredPosition = new Vector2(-10, -10);

        // A wider view: the canvas grows sideways and shrinks in height, half matching each.
        ui.Engine.Input.ScreenWidth = 1920;
        // Gives the canvas a frame at the new width before its scale is read.
        ui.Host.Step();

        // Width grew by 1920 / 1280 = 1.5 and height by 1. Matching each by half gives √1.5 × √1,
        // about 1.2247, so the badge's margin of 10 becomes about 12.25 pixels.
        float scale = MathF.Sqrt(1.5f);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.True(UiSpace.TryLocalToScreen(badge.Object, out var m));
        // Rect runs upwards, so Max is the top right corner; view pixels run downwards, so that
        // corner has a small y.
        var topRight = Vector2.Transform(badge.Rect.Max, m);
        Assert.Equal(1920 - 10 * scale, topRight.X, 2);
        Assert.Equal(10 * scale, topRight.Y, 2);
    }

    private static (Engine, LayoutRect) Parent(Vector2 size)
    {
        var engine = new HeadlessHost().Engine;
        var root = engine.CreateObject("Root").AddComponent<LayoutRect>();
        root.Size = size;
        return (engine, root);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
