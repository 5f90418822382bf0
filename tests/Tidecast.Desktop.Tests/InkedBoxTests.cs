using System.Numerics;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Drawing;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Tests;

/// <summary>The inked box of a picture and its draws cut down to it: the pixels must land where the whole picture put them.</summary>
public sealed class InkedBoxTests
{
    [Theory]
    [InlineData(3, 4, 6, 7, 2, 3, 8, 9)]     // a spot in the middle: one see-through pixel to spare all round
    [InlineData(0, 0, 9, 4, 0, 0, 10, 6)]    // touching the top and the sides: nothing to spare there
    [InlineData(9, 11, 9, 11, 8, 10, 10, 12)] // one pixel in the bottom right corner
    public void The_box_holds_every_inked_pixel_and_one_more_where_the_picture_has_it(int left, int top, int right, int bottom, int l, int t, int r, int b)
    {
        const int w = 10, h = 12;
        var rgba = new byte[w * h * 4];
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++) rgba[(y * w + x) * 4 + 3] = 7;
        // Colour without alpha is not ink.
        rgba[0] = rgba[1] = 200;

        Assert.Equal(new InkedBox(l, t, r, b), InkedBox.Of(rgba, w));
    }

    [Fact]
    public void A_picture_with_no_ink_keeps_its_whole_size()
    {
        Assert.Equal(InkedBox.Whole(5, 3), InkedBox.Of(new byte[5 * 3 * 4], 5));
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 37f)]
    [InlineData(true, true, -120f)]
    public void A_cut_draw_puts_the_kept_pixels_where_the_whole_draw_put_them(bool flipX, bool flipY, float rotation)
    {
        // A 200 x 100 picture drawn at 60 % size about a pivot off its centre; ink only in part of it.
        var box = new InkedBox(30, 10, 150, 70);
        var whole = new DrawCommand
        {
            Kind = DrawKind.Picture,
            SourceX = 0,
            SourceY = 0,
            SourceWidth = flipX ? -200 : 200,
            SourceHeight = flipY ? -100 : 100,
            Position = new Vector2(400, 300),
            Size = new Vector2(120, 60),
            Origin = new Vector2(30, 45),
            Rotation = rotation,
        };

        Assert.True(box.Cut(in whole, out var source, out var quad, out var origin));

        Assert.Equal(Math.Sign(whole.SourceWidth), Math.Sign(source.Width));
        Assert.Equal(Math.Sign(whole.SourceHeight), Math.Sign(source.Height));
        Assert.Equal((120f, 60f), (MathF.Abs(source.Width), MathF.Abs(source.Height)));
        foreach (var point in new[] { new Vector2(30, 10), new Vector2(150, 10), new Vector2(30, 70), new Vector2(150, 70), new Vector2(77, 41) })
        {
            var before = OnScreen(point, new Rectangle(0, 0, whole.SourceWidth, whole.SourceHeight), new Rectangle(400, 300, 120, 60), whole.Origin, rotation);
            var after = OnScreen(point, source, quad, origin, rotation);
            Assert.True(Vector2.Distance(before, after) < 1e-3f, $"{point} went to {after} instead of {before}");
        }
    }

    [Fact]
    public void A_draw_the_box_does_not_cut_is_left_as_it_is_and_one_outside_the_box_shows_nothing()
    {
        var box = new InkedBox(0, 0, 64, 64);
        var part = new DrawCommand { SourceX = 8, SourceY = 4, SourceWidth = 16, SourceHeight = -16, Position = new Vector2(1.1f, 2.3f), Size = new Vector2(33.3f, 17.7f), Origin = new Vector2(0.7f, 0.2f) };

        Assert.True(box.Cut(in part, out var source, out var quad, out var origin));
        Assert.Equal((new Rectangle(8, 4, 16, -16), new Rectangle(1.1f, 2.3f, 33.3f, 17.7f), new Vector2(0.7f, 0.2f)), (source, quad, origin));

        var outside = part with { SourceX = 64 };
        Assert.False(box.Cut(in outside, out _, out _, out _));
    }

    // Where a point of the picture lands, as the renderer maps a source rectangle (negative sizes flip) onto a turned quad.
    private static Vector2 OnScreen(Vector2 point, Rectangle source, Rectangle quad, Vector2 origin, float degrees)
    {
        float sw = MathF.Abs(source.Width), sh = MathF.Abs(source.Height);
        float u = (source.Width < 0 ? source.X + sw - point.X : point.X - source.X) / sw * quad.Width;
        float v = (source.Height < 0 ? source.Y + sh - point.Y : point.Y - source.Y) / sh * quad.Height;
        var local = new Vector2(u, v) - origin;
        float a = degrees * MathF.PI / 180f;
        return new Vector2(quad.X + local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), quad.Y + local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
    }
}
