using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

public class SnapListTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_cells_of_100_with_spacing_20_make_a_content_of_340_with_snap_positions_a_pitch_apart(bool row)
    {
        var list = new SnapList(row);

        Assert.Equal([120f, 0f, -120f], list.List.SnapPositions);
        Assert.Equal(60f, list.List.FocusReach);
        Assert.Equal(row ? new Vector2(340f, 100f) : new Vector2(100f, 340f), list.Content.GetComponent<LayoutRect>()!.Size);
        // The viewport shows exactly one cell, and the scroll view moves along the list only.
        Assert.Equal(new Vector2(100f), list.Scroll.GetComponent<LayoutRect>()!.Size);
        Assert.Equal((row, !row), (list.Scroll.Horizontal, list.Scroll.Vertical));
        Assert.Equal(row ? new Vector2(20f, 0f) : new Vector2(0f, 20f), list.Content.GetComponent<GridLayout>()!.Spacing);

        list.Host.StepSeconds(0.5f);
        // Cell 0 is focused first: centred (a row starts left, a column at the top) and drawn larger.
        Assert.Equal(0, list.List.CurrentCell);
        Assert.Equal(row ? 120f : -120f, list.P);
        Assert.Equal([1f, 0.5f, 0.5f], [list.Scale(0), list.Scale(1), list.Scale(2)]);
        Assert.True(UiSpace.TryLocalToScreen(list.List.Cells[0], out var toScreen));
        Assert.Equal(SnapList.Centre, Vector2.Transform(Vector2.Zero, toScreen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_at_150_coasts_without_snapping_until_below_100_then_glides_onto_a_cell(bool row)
    {
        var list = new SnapList(row);
        list.Host.StepSeconds(0.2f);
        // Flung toward cell 1 from cell 0.
        list.Scroll.Velocity = row ? new Vector2(-150f, 0f) : new Vector2(0f, 150f);

        list.Host.StepSeconds(0.15f);
        Assert.False(list.List.IsGliding);
        Assert.NotEqual(list.SnapOf(0), list.P);

        Assert.True(list.Host.StepUntil(() => list.List.IsGliding, 0.2f), "no glide once the speed fell below 100");
        Assert.True(Math.Abs(row ? list.Scroll.Velocity.X : list.Scroll.Velocity.Y) < ScrollRectSnapController.SnapSpeed);
        // The glide works against what is left of the coasting, and wins once that has died down.
        list.Host.StepSeconds(1.5f);

        Assert.Equal(list.SnapOf(list.List.CurrentCell), list.P);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Theory]
    // The content follows the pointer from where the drag began, 20 pixels out (past the threshold of 10).
    [InlineData(true, 140f, 0)]
    [InlineData(true, -100f, 1)]
    [InlineData(true, -230f, 2)]
    // A column's later cells lie below: the pointer drags upwards (y down on screen) to reach them.
    [InlineData(false, 140f, 0)]
    [InlineData(false, -100f, 1)]
    [InlineData(false, -230f, 2)]
    public void A_real_drag_that_slows_down_snaps_to_the_nearest_cell(bool row, float pixels, int cell)
    {
        var list = new SnapList(row);
        list.Host.StepSeconds(0.2f);

        list.Drag(pixels);
        list.Host.StepSeconds(1.5f);

        Assert.Equal(cell, list.List.CurrentCell);
        Assert.Equal(list.SnapOf(cell), list.P);
        Assert.Equal(1f, list.Scale(cell));
    }

    [Theory]
    // Backward at the first cell and forward at the last do nothing.
    [InlineData(true, 0, "back", 0)]
    [InlineData(true, 2, "forward", 2)]
    // Two quick forward taps within 0.4 s move one cell; spaced further apart they move two.
    [InlineData(true, 0, "forward forward", 1)]
    [InlineData(true, 0, "forward wait forward", 2)]
    [InlineData(true, 2, "back wait back", 0)]
    [InlineData(false, 0, "back", 0)]
    [InlineData(false, 0, "forward forward", 1)]
    [InlineData(false, 0, "forward wait forward", 2)]
    [InlineData(false, 2, "forward", 2)]
    public void Arrow_taps_step_one_cell_at_a_time(bool row, int start, string taps, int cell)
    {
        var list = new SnapList(row);
        list.P = list.SnapOf(start);
        list.Host.StepSeconds(0.2f);
        Assert.Equal(start, list.List.CurrentCell);

        foreach (var tap in taps.Split(' '))
        {
            if (tap == "wait") list.Host.StepSeconds(ScrollRectSnapController.ButtonLock + 0.1f);
            else list.Tap(tap == "back" ? SnapList.BackArrow : SnapList.ForwardArrow);
        }
        // The arrows' own guards, whatever the buttons' look.
        if (cell == 0) list.List.BackwardButtonPressed();
        if (cell == 2) list.List.ForwardButtonPressed();
        list.Host.StepSeconds(1f);

        Assert.Equal(cell, list.List.CurrentCell);
        Assert.Equal(list.SnapOf(cell), list.P);
    }

    [Theory]
    [InlineData(true, 0, 0.3f, 1f)]
    [InlineData(true, 1, 1f, 1f)]
    [InlineData(true, 2, 1f, 0.3f)]
    [InlineData(false, 0, 0.3f, 1f)]
    [InlineData(false, 2, 1f, 0.3f)]
    public void The_arrows_grey_out_at_the_ends(bool row, int cell, float backAlpha, float forwardAlpha)
    {
        var list = new SnapList(row);
        list.P = list.SnapOf(cell);
        list.Host.StepSeconds(0.2f);

        Assert.Equal(backAlpha, list.Back.GetComponent<UiImage>()!.Colour.A);
        Assert.Equal(forwardAlpha, list.Forward.GetComponent<UiImage>()!.Colour.A);
        Assert.Equal((backAlpha == 1f, forwardAlpha == 1f),
            (list.Back.GetComponent<UiButton>()!.Interactable, list.Forward.GetComponent<UiButton>()!.Interactable));
    }

    [Theory]
    [InlineData(true, 60f, 0.75f, 0.75f, 0.5f)]
    [InlineData(true, 90f, 0.875f, 0.625f, 0.5f)]
    [InlineData(false, -60f, 0.75f, 0.75f, 0.5f)]
    [InlineData(false, -90f, 0.875f, 0.625f, 0.5f)]
    public void Between_two_cells_both_blend_between_the_focused_and_the_unfocused_scale(bool row, float p, float first, float second, float third)
    {
        var list = new SnapList(row);
        list.Host.StepSeconds(0.2f);
        // Held down away from the list, so it does not snap.
        list.Host.PointerDown(new Vector2(40f, 40f));
        list.P = p;
        list.Host.Step(2);

        Assert.True(list.List.IsHeld);
        Assert.Equal([first, second, third], [list.Scale(0), list.Scale(1), list.Scale(2)]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cells_outside_the_one_cell_viewport_are_not_drawn_and_take_no_tap(bool row)
    {
        var list = new SnapList(row);
        list.Host.StepSeconds(0.2f);
        var drawList = new DrawList();
        new UiDrawPass().Draw(list.Engine, drawList);

        // Only the centred cell shows, with nothing to clip; the arrows are drawn as well.
        var cells = Enumerable.Range(0, drawList.Count).Select(i => drawList[i])
            .Where(c => c.Kind == DrawKind.Rectangle && c.Size.X < 100.5f && c.Position.X > 500f && c.Position.X < 800f).ToList();
        var only = Assert.Single(cells);
        Assert.Equal(new Vector2(590f, 310f), only.Position);
        Assert.Null(only.Clip);
        var neighbour = row ? SnapList.Centre + new Vector2(120f, 0f) : SnapList.Centre + new Vector2(0f, 120f);
        Assert.Null(list.Engine.Events.HitTest(neighbour));
        Assert.Equal(list.List.Cells[0], list.Engine.Events.HitTest(SnapList.Centre));
    }
}
