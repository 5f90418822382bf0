/*
 * Checks how Letterbox.Fit centres a 1280 × 720 view in a window and how the box it returns
 * converts between the two. Each test fits a box first, then asks it for its scale and offsets,
 * view points, whole pixels or a clip's pixels.
 */
using System.Numerics;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1000, 720, 0.78125f, 0f, 78.75f)]
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    public void The_view_fills_the_window_as_far_as_sixteen_by_nine_allows(float w, float h, float scale, float x, float y)
    {
        // The smaller of the two ratios wins: 1000 × 720 gives 1000 / 1280 = 0.78125, so the view
        // is 562.5 high and (720 - 562.5) / 2 = 78.75 is left above it.
        var box = Letterbox.Fit(w, h, 1280, 720);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.OffsetX, 3);
        Assert.Equal(y, box.OffsetY, 3);
        Assert.Equal(1280 * scale, box.Width, 3);
    }

    [Fact]
    public void Window_points_map_to_view_points_through_the_bars()
    {
        var box = Letterbox.Fit(1000, 720, 1280, 720);

        Assert.Equal(new Vector2(640, 582), box.ToView(new Vector2(500, 533.4375f)));
        Assert.Equal(new Vector2(0, 0), box.ToView(new Vector2(0, 78.75f)));
        Assert.Equal(new Vector2(1280, 720), box.ToView(new Vector2(1000, 641.25f)));
    }

    [Theory]
    [InlineData(1280, 720, 1f, 0, 0, 1280, 720)]
    [InlineData(1000, 720, 1f, 0, 79, 1000, 562)]
    [InlineData(1000, 720, 2f, 0, 157, 2000, 1125)]
    [InlineData(2560, 1080, 1f, 320, 0, 1920, 1080)]
    public void The_box_in_whole_pixels_holds_the_pixels_whose_centres_are_inside(float w, float h, float density, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(w, h, 1280, 720);

        // At density 2 the box spans 157.5 to 1282.5: pixel 157, centred on the top edge, counts,
        // while 1282, centred on the bottom edge, does not, which leaves 1125 rows.
        Assert.Equal((x, y, width, height), box.Pixels(density));
    }

    // A clip is a scissor nested in the view's own: whatever of it lies beyond the view is cut off.
    [Theory]
    [InlineData(100f, 100f, 300f, 200f, 470, 150, 300, 150)]
    [InlineData(-50f, -50f, 100f, 100f, 320, 0, 150, 150)]
    [InlineData(1200f, 0f, 1400f, 720f, 2120, 0, 120, 1080)]
    [InlineData(1400f, 0f, 1500f, 720f, 2420, 0, 0, 1080)]
    public void A_clip_maps_to_the_window_pixels_inside_the_box(float left, float top, float right, float bottom, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(2560, 1080, 1280, 720);

        // Scale 1.5 and offset 320 put x 1400 at 2420, past the box's right edge at 2240, so the
        // width becomes 0, not negative.
        Assert.Equal((x, y, width, height), box.PixelsOf(new ViewRect(left, top, right, bottom)));
    }
}
