/*
 * Checks how the fish catalogue's sliding row answers buttons, drags, an open pop-up and the
 * screen's density. Entries are numbered 1 to 20 while the panels report indexes 0 to 19, so entry
 * n is expected at index n - 1 in the centre panel. A typical test builds a CarouselFixture, acts
 * on the slider or the pointer, steps the host until the row rests, and reads the entry from the
 * run and the panels from the fixture.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests.UI;

public class ItemsSliderTests
{
    [Theory]
    [InlineData(1, 19, 0, 1)]
    [InlineData(7, 5, 6, 7)]
    [InlineData(20, 18, 19, 0)]
    public void The_panels_are_laid_out_around_the_active_entry(int activeItemNo, int left, int centre, int right)
    {
        var f = new CarouselFixture(activeItemNo);
        Assert.Equal(20, f.N);
        Assert.Equal((left, centre, right), (f.Shown(0), f.Shown(1), f.Shown(2)));
        if (activeItemNo == 1) Assert.Equal(("clownfish", "regal tang"), (f.Caption(1), f.Caption(2)));
        Assert.Equal(FishCatalogueContent.CardDistance, f.Slider.ItemDistanceX, 3);
        Assert.Equal(0f, f.CentreX, 3);
    }

    [Theory]
    [InlineData(20, true, 1, 0)]
    [InlineData(1, false, 20, 19)]
    [InlineData(4, true, 5, 4)]
    public void The_buttons_wrap_round_both_ends_and_the_row_comes_to_rest(int start, bool next, int expectedNo, int expectedCentre)
    {
        var f = new CarouselFixture(start);
        int clicks = f.Sound.ButtonClick!.PlayCount;
        if (next) f.Slider.ButtonNextClicked(); else f.Slider.ButtonPreviousClicked();
        // One press adds two plays to the counter, so the expected count is relative to what was
        // played before.
        Assert.Equal(clicks + 2, f.Sound.ButtonClick.PlayCount);
        Assert.True(f.Blocking);

        // Dragging is enabled again by 0.6 s but input stays blocked a little longer, until some
        // point before 0.8 s. The two steps straddle that moment.
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Blocking);
        Assert.True(f.Slider.IsDragEnabled);
        f.Host.StepSeconds(0.2f);
        Assert.False(f.Blocking);

        Assert.Equal(expectedNo, f.Engine.Run().CatalogueEntry);
        Assert.Equal(expectedCentre, f.Shown(1));
        // Adding 19 steps one back without going negative: for centre 0, (0 + 19) % 20 is 19.
        Assert.Equal(((expectedCentre + 19) % 20, (expectedCentre + 1) % 20), (f.Shown(0), f.Shown(2)));
        Assert.Equal(0f, f.CentreX, 3);
        Assert.Equal((-13f, 13f), (MathF.Round(f.Panel(0).Position.X, 3), MathF.Round(f.Panel(2).Position.X, 3)));
    }

    [Theory]
    [InlineData(new[] { -0.1f, -0.1f, -0.1f, -0.1f, -0.1f }, 3)]   // a slow drag half a unit left glides back
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, 3)]        // and to the right
    [InlineData(new[] { -0.6f }, 4)]                                // a flick left coasts past the threshold: next
    [InlineData(new[] { 0.6f }, 2)]                                 // a flick right: previous
    public void A_released_drag_either_glides_back_or_changes_the_entry(float[] moves, int expectedNo)
    {
        var f = new CarouselFixture(3);
        f.Drag(moves);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(expectedNo, f.Engine.Run().CatalogueEntry);
        Assert.Equal(expectedNo - 1, f.Shown(1));
        Assert.Equal(0f, f.CentreX, 3);
        Assert.True(f.Slider.IsDragEnabled);
    }

    [Fact]
    public void The_release_speed_is_limited_and_falls_by_a_fifth_each_step()
    {
        var f = new CarouselFixture(3);
        f.Drag(-3f);   // the release frame also runs the first coasting step
        // The drag of -3 is cut to a speed of -2, and one coasting step leaves four fifths of it:
        // -2 × 0.8 = -1.6.
        Assert.Equal(-1.6f, f.Slider.SpeedX, 3);
        Assert.Equal(4, f.Engine.Run().CatalogueEntry);
    }

    [Fact]
    public void At_the_first_entry_a_drag_to_the_right_lets_go_and_moves_to_the_last()
    {
        var f = new CarouselFixture(1);
        var at = CarouselFixture.Middle;
        f.Host.PointerDown(at);
        f.Host.Step();
        for (int i = 0; i < 12; i++)
        {
            at.X += 10f;
            f.Host.PointerMove(at);
            f.Host.Step();
        }
        // The pointer is still down here, so the entry can change only if the slider ends the drag
        // by itself.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(20, f.Engine.Run().CatalogueEntry);
        f.Host.PointerUp(at);
        f.Host.Step();
    }

    [Fact]
    public void No_drag_moves_the_row_while_a_pop_up_is_open()
    {
        var f = new CarouselFixture(3);
        f.Engine.Run().Menus.MarkOpen("PopUpMessage");
        f.Drag(-0.6f, -0.6f);
        f.Host.StepSeconds(0.6f);
        // The position is compared without a tolerance, because a blocked drag must not shift the
        // row at all.
        Assert.Equal((3, 0f), (f.Engine.Run().CatalogueEntry, f.CentreX));
    }

    [Theory]
    [InlineData(480f, 94)]
    [InlineData(320f, 62)]
    [InlineData(160f, 31)]
    [InlineData(0f, 18)]      // a screen that reports no density counts as 96 dots per inch
    public void The_drag_threshold_follows_the_screen_density(float dpi, int pixels)
    {
        var f = new CarouselFixture(dpi: dpi);
        // The expected values equal half a centimetre at the given density, cut to whole pixels:
        // 320 / 2.54 × 0.5 is 62.99 and gives 62, not 63.
        Assert.Equal(pixels, f.Engine.Events.DragThreshold);
    }
}
