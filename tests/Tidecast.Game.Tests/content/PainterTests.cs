/*
 * Checks the painter's rasterising by drawing simple shapes on tiny canvases and reading single
 * pixels of the RGBA bytes that ToRgba returns. Each test makes its own Painter, so no drawing
 * state carries over. Expected values follow from geometry or blending arithmetic, with ranges
 * where edge shading or rounding makes an exact value unsuitable.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Tests.Content;

public class PainterTests
{
    /// <summary>
    /// Four bytes a pixel, row by row, alpha last: with w = 40, pixel (2, 1) has its alpha at (40 +
    /// 2) * 4 + 3 = 171.
    /// </summary>
    private static float Alpha(byte[] rgba, int w, int x, int y) => rgba[(y * w + x) * 4 + 3] / 255f;

    [Fact]
    public void A_filled_circle_covers_its_inside_and_shades_its_edge()
    {
        var p = new Painter(40, 40);
        p.Fill(Shape.Circle(20, 20, 10.5f), Colour.Red);
        var px = p.ToRgba();

        Assert.Equal(1f, Alpha(px, 40, 20, 20));
        Assert.Equal(0f, Alpha(px, 40, 2, 2));
        // the pixel straddling the rim at x = 30.5 is about half covered
        Assert.InRange(Alpha(px, 40, 30, 20), 0.3f, 0.7f);
        // Summed alpha measures the painted area in pixels, which should be within 2% of pi * 10.5
        // squared, about 346.
        var covered = 0f;
        for (var i = 3; i < px.Length; i += 4) covered += px[i] / 255f;
        Assert.InRange(covered, MathF.PI * 110.25f * 0.98f, MathF.PI * 110.25f * 1.02f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Overlapping_contours_fill_by_the_chosen_rule(bool evenOdd, float middle)
    {
        var p = new Painter(30, 30);
        // Both squares wind the same way, so (15, 15) is inside two contours: the default rule
        // fills it and even-odd leaves a hole. (7, 7) is inside the outer square only and is
        // filled either way.
        var twice = new Shape().Add(Shape.Rect(5, 5, 20, 20)).Add(Shape.Rect(10, 10, 10, 10));
        p.Fill(twice, Colour.White, evenOdd);
        var px = p.ToRgba();

        Assert.Equal(middle, Alpha(px, 30, 15, 15));
        Assert.Equal(1f, Alpha(px, 30, 7, 7));
    }

    [Fact]
    public void A_clip_keeps_drawing_inside_its_shape_until_restored()
    {
        var p = new Painter(20, 10);
        p.Save();
        p.Clip(Shape.Rect(0, 0, 10, 10));
        p.Fill(Shape.Rect(0, 0, 20, 10), Colour.White);
        p.Restore();
        // This lies wholly outside the clip, so it shows only if Restore removed the clip.
        p.Fill(Shape.Rect(15, 0, 5, 10), Colour.White);
        var px = p.ToRgba();

        Assert.Equal(1f, Alpha(px, 20, 5, 5));
        Assert.Equal(0f, Alpha(px, 20, 12, 5));
        Assert.Equal(1f, Alpha(px, 20, 17, 5));
    }

    [Fact]
    public void Half_transparent_paint_over_opaque_paint_mixes_the_colours()
    {
        var p = new Painter(4, 4);
        p.Fill(Shape.Rect(0, 0, 4, 4), Colour.Black);
        p.Fill(Shape.Rect(0, 0, 4, 4), Colour.White.WithAlpha(0.5f));
        var px = p.ToRgba();

        // Half of 255 is 127.5, and the range allows for rounding either way.
        Assert.InRange(px[0], 126, 129);
        Assert.Equal(255, px[3]);
    }

    [Fact]
    public void The_transform_scales_drawing_units_to_pixels_and_strokes_with_it()
    {
        var p = new Painter(40, 40);
        p.Scale(2);
        p.Stroke(Shape.Line(2, 10, 18, 10), 2, Colour.White);
        var px = p.ToRgba();

        // a line two units wide is four pixels wide at twice the scale, centred on y = 20
        Assert.Equal(1f, Alpha(px, 40, 20, 18));
        Assert.Equal(1f, Alpha(px, 40, 20, 21));
        Assert.Equal(0f, Alpha(px, 40, 20, 23));
    }

    [Fact]
    public void A_linear_gradient_runs_from_its_first_colour_to_its_last()
    {
        var p = new Painter(100, 1);
        p.Fill(Shape.Rect(0, 0, 100, 1), Paint.Linear(0, 0, 100, 0, Colour.Black, Colour.White));
        var px = p.ToRgba();

        Assert.True(px[0] < 5);
        // The centre of pixel 50 is at 50.5 of 100, giving a grey near 129.
        Assert.InRange(px[50 * 4], 120, 135);
        Assert.True(px[99 * 4] > 250);
    }
}
