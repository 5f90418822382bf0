/*
 * Checks the commands UiDrawPass emits for a UI tree: where each one lands in view pixels, which
 * part of the picture it samples, its colour and its order. Each test lays out images through
 * UiFixture, whose canvas is 1280 × 720, then calls the Draw helper, which runs a new pass and
 * returns the commands as a list. Layout y runs up while view y runs down, which accounts for the
 * bottom-first rows and the negated angle in the expected values.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

public class UiDrawPassTests
{
    /// <summary>
    /// Four bytes per pixel. The fill test draws it over 400 × 200, twice its size each way, so
    /// each expected source width and height is half the drawn one.
    /// </summary>
    private static readonly Picture Bar = new("bar", 200, 100, new byte[200 * 100 * 4]);

    // The image covers view pixels x 100..500, y 100..300; the picture is 200 × 100.
    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Start, 0.25f, 100f, 100f, 400f, 200f, 0f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 100f, 100f, 100f, 200f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 400f, 100f, 100f, 200f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.4f, 100f, 220f, 400f, 80f, 0f, 60f, 200f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.4f, 100f, 100f, 400f, 80f, 0f, 0f, 200f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 1.5f, 100f, 100f, 400f, 200f, 0f, 0f, 200f, 100f)]
    public void A_filled_image_draws_its_share_from_the_matching_part_of_the_picture(
        FillMethod fill, FillOrigin origin, float amount,
        float x, float y, float w, float h, float srcX, float srcY, float srcW, float srcH)
    {
        // The drawn rectangle and the source are cut by the same share at the same end. Vertical
        // from Start at 0.4 keeps the bottom 200 × 0.4 = 80 pixels, so y is 300 - 80 = 220, and
        // samples the bottom 40 rows, from 60. An amount of 1.5 counts as full, and
        // FillMethod.None ignores the amount.
        var ui = new UiFixture();
        var image = ui.Image("ProgressFill", new Vector2(100, 100), new Vector2(400, 200));
        image.Picture = Bar;
        image.Fill = fill;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var c = Assert.Single(Draw(ui));

        Assert.Equal(DrawKind.Picture, c.Kind);
        Assert.Equal(x, c.Position.X, 3);
        Assert.Equal(y, c.Position.Y, 3);
        Assert.Equal(w, c.Size.X, 3);
        Assert.Equal(h, c.Size.Y, 3);
        Assert.Equal(0f, c.Rotation);
        Assert.Equal(srcX, c.SourceX, 3);
        Assert.Equal(srcY, c.SourceY, 3);
        Assert.Equal(srcW, c.SourceWidth, 3);
        Assert.Equal(srcH, c.SourceHeight, 3);
    }

    // The image covers view pixels x 100..500, y 100..300; the picture is 60 × 50, with edges of 20 kept.
    [Fact]
    public void A_sliced_image_draws_its_corners_as_they_are_and_stretches_its_edges_and_middle_over_the_rest()
    {
        var ui = new UiFixture();
        var image = ui.Image("Card", new Vector2(100, 100), new Vector2(400, 200));
        image.Picture = new Picture("frame", 60, 50, new byte[60 * 50 * 4]);
        image.SliceBorder = 20f;

        // Draw runs here, before the rectangle is resized below. The middle column is 400 - 2 × 20
        // = 360 wide on screen and 60 - 2 × 20 = 20 in the picture; the middle row is 160 high
        // from 10.
        var drawn = Draw(ui).Select(c => (c.Position.X, c.Position.Y, c.Size.X, c.Size.Y, c.SourceX, c.SourceY, c.SourceWidth, c.SourceHeight));

        // Bottom row first (the rectangle's y runs up), left to right.
        Assert.Equal(
        [
            (100f, 280f, 20f, 20f, 0f, 30f, 20f, 20f), (120f, 280f, 360f, 20f, 20f, 30f, 20f, 20f), (480f, 280f, 20f, 20f, 40f, 30f, 20f, 20f),
            (100f, 120f, 20f, 160f, 0f, 20f, 20f, 10f), (120f, 120f, 360f, 160f, 20f, 20f, 20f, 10f), (480f, 120f, 20f, 160f, 40f, 20f, 20f, 10f),
            (100f, 100f, 20f, 20f, 0f, 0f, 20f, 20f), (120f, 100f, 360f, 20f, 20f, 0f, 20f, 20f), (480f, 100f, 20f, 20f, 40f, 0f, 20f, 20f),
        ], drawn);
        // Too small a rectangle for its corners: the picture stretched whole.
        image.Object.RequireComponent<LayoutRect>().Size = new Vector2(30f, 200f);
        // Two corners of 20 need 40 pixels across and only 30 are left, so one command replaces
        // the nine and samples all 60 × 50 of the picture.
        var single = Assert.Single(Draw(ui));
        Assert.Equal((60f, 50f), (single.SourceWidth, single.SourceHeight));
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var ui = new UiFixture();
        var image = ui.Image("ProgressFill", new Vector2(100, 100), new Vector2(400, 200));
        image.Fill = FillMethod.Horizontal;
        image.FillAmount = 0f;

        // A zero share yields no command at all, not one of zero width.
        Assert.Empty(Draw(ui));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_with_group_alpha_multiplied()
    {
        var ui = new UiFixture();
        var popUps = ui.Engine.CreateObject("PopUpCanvas").AddComponent<Canvas>();
        // Below the fixture's canvas in sorting order, so its dialog comes first although this
        // canvas was created later.
        popUps.SortingOrder = -1;
        ui.Image("Dialog", Vector2.Zero, new Vector2(10, 10), popUps.Object);
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(100, 100));
        panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = ui.Engine.CreateObject("txtCoins", panel.Object);
        label.AddComponent<LayoutRect>();
        label.AddComponent<UiText>().Text = "12";
        var icon = ui.Image("Icon", Vector2.Zero, new Vector2(10, 10), panel.Object);
        icon.Colour = Colour.White.WithAlpha(0.5f);
        ui.Image("Hidden", Vector2.Zero, new Vector2(10, 10), panel.Object).Object.SetActive(false);
        ui.Image("Off", Vector2.Zero, new Vector2(10, 10), panel.Object).Enabled = false;

        var drawn = Draw(ui);

        // The group's 0.5 reaches the panel itself and what is under it, so the icon ends at 0.5 ×
        // 0.5 = 0.25. The inactive object and the disabled image leave no command.
        Assert.Equal(["rect 1", "rect 0.5", "text 12 0.5", "rect 0.25"],
            drawn.Select(c => c.Kind == DrawKind.Text ? $"text {c.Text} {c.Colour.A}" : $"rect {c.Colour.A}"));
        // The size tells the 10 × 10 dialog from the 100 × 100 panel.
        Assert.Equal(new Vector2(10, 10), drawn[0].Size);
    }

    [Fact]
    public void A_turned_image_is_drawn_about_its_pivot()
    {
        var ui = new UiFixture();
        var image = ui.Image("Ray", new Vector2(590, 310), new Vector2(100, 100));
        image.Object.LocalEulerAngles = new Vector3(0, 0, 90);

        var c = Assert.Single(Draw(ui));

        // Position is where the pivot lands in the view, here the image's centre (590 + 50, 310 +
        // 50), and Origin is that pivot measured within the image.
        Assert.Equal(new Vector2(640, 360), c.Position);
        Assert.Equal(new Vector2(50, 50), c.Origin);
        Assert.Equal(-90f, c.Rotation, 3);
    }

    [Fact]
    public void The_focus_ring_goes_round_the_focused_button_as_a_pill_while_the_keys_were_used_last()
    {
        var ui = new UiFixture();
        var ring = new Picture("ring", 64, 64, new byte[64 * 64 * 4]);
        // With Swell at 0 the ring's edges follow from the button and Margin alone: 500 - 6 = 494
        // on the left and 400 + 6 = 406 at the bottom.
        ui.Engine.Focus.Ring = new FocusRing { Picture = ring, Margin = 6f, Swell = 0f };
        // A wide button at view pixels x 500..700, y 300..400.
        ui.Image("Collect", new Vector2(500, 300), new Vector2(200, 100)).Object.AddComponent<UiButton>();
        ui.Host.Step();
        Assert.DoesNotContain(Draw(ui), c => c.Picture == ring);

        // Tab puts the focus on the only button and makes the keys the last input used, which
        // brings up the ring.
        ui.Host.TapControl(Tidecast.Platform.Input.Control.Key("Tab"));
        ui.Host.Step(2);
        var pieces = Draw(ui).Where(c => c.Picture == ring).ToList();
        // Four corners and the strips along the top and bottom; the corners meet at the sides.
        Assert.Equal(6, pieces.Count);
        Assert.Equal(494f, pieces.Min(c => c.Position.X), 2);
        Assert.Equal(294f, pieces.Min(c => c.Position.Y), 2);
        Assert.Equal(706f, pieces.Max(c => c.Position.X + c.Size.X), 2);
        Assert.Equal(406f, pieces.Max(c => c.Position.Y + c.Size.Y), 2);
        // Its corners are half the shorter side: the round ends of a pill.
        Assert.Equal(56f, pieces.Min(c => c.Size.Y), 2);

        // This point is clear of the button; a pointer tap takes the place of the keys as last
        // input, so the ring goes.
        ui.Tap(new Vector2(50, 50));
        Assert.DoesNotContain(Draw(ui), c => c.Picture == ring);
    }

    /// <summary>
    /// Copies the DrawList by index into a plain list so that the tests can use LINQ and collection
    /// asserts. It does not step the host, so callers step first when input has to take effect.
    /// </summary>
    private static List<DrawCommand> Draw(UiFixture ui)
    {
        var list = new DrawList();
        new UiDrawPass().Draw(ui.Engine, list);
        var commands = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++) commands.Add(list[i]);
        return commands;
    }
}
