/*
 * Checks where GridLayout puts its cells and how ScrollView moves its content under a drag and a
 * fling. The grid test calls Arrange directly and reads the children's local positions. The scroll
 * test sends pointer paths through the fixture, and its second drag starts from where the first
 * left the content.
 */
using System.Numerics;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

public class ScrollAndGridTests
{
    [Theory]
    [InlineData(GridFill.ColumnByColumn, GridConstraint.FixedRowCount, "50,-30 170,-30 290,-30")]
    [InlineData(GridFill.RowByRow, GridConstraint.FixedColumnCount, "50,-30 50,-110 50,-190")]
    [InlineData(GridFill.RowByRow, GridConstraint.Flexible, "50,-30 170,-30 50,-110")]
    public void A_grid_places_cells_from_the_upper_left(GridFill fill, GridConstraint constraint, string expected)
    {
        var ui = new UiFixture();
        var content = ui.Engine.CreateObject("Content", ui.Canvas.Object).AddComponent<LayoutRect>();
        content.Size = new Vector2(250, 300);
        content.Pivot = new Vector2(0, 1);
        var grid = content.Object.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 60);
        grid.Spacing = new Vector2(20, 20);
        grid.Fill = fill;
        grid.Constraint = constraint;
        for (int i = 0; i < 3; i++) ui.Engine.CreateObject($"Cell{i}", content.Object).AddComponent<LayoutRect>();
        ui.Engine.CreateObject("Inactive", content.Object).AddComponent<LayoutRect>().Object.SetActive(false);

        // The pivot at (0, 1) makes the upper left corner the origin, so the first cell's centre
        // is (50, −30) and steps are 100 + 20 across and 60 + 20 down. The flexible grid wraps
        // after two cells: they take 220 of the 250 width, and three would need 340.
        grid.Arrange();

        var placed = content.Object.Children.Take(3).Select(c => $"{c.LocalPosition.X},{c.LocalPosition.Y}");
        Assert.Equal(expected, string.Join(" ", placed));
    }

    [Fact]
    public void Dragging_moves_the_content_along_its_axis_and_a_fling_stops_at_the_end()
    {
        var ui = new UiFixture();
        var viewport = ui.Image("Viewport", new Vector2(590, 310), new Vector2(100, 100));
        var scroll = viewport.Object.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Inertia = false;
        var content = ui.Engine.CreateObject("Content", viewport.Object).AddComponent<LayoutRect>();
        content.Size = new Vector2(340, 100);
        scroll.Content = content;
        ui.Image("Cells", Vector2.Zero, new Vector2(340, 100), content.Object).Object.LocalPosition = Vector3.Zero;

        // The content follows the pointer from where the drag began, past the threshold.
        ui.Press(new Vector2(640, 360), new Vector2(600, 360), new Vector2(560, 370));
        // The drag begins at x 600, once past the threshold, so only 600 to 560 counts. The 10
        // pixels of vertical movement are dropped.
        Assert.Equal(new Vector2(-40, 0), content.AnchoredPosition);

        scroll.Inertia = true;
        ui.Press(new Vector2(640, 360), new Vector2(500, 360), new Vector2(300, 360));
        ui.Host.StepSeconds(1f);
        // The content is 340 wide and centred in a 100 wide viewport, so it can go (340 − 100) / 2
        // = 120 either way. The drag alone asks for −40 − 200 = −240.
        Assert.Equal(-120f, content.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
