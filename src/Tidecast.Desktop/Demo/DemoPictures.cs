/*
 * Paints the demo's pictures from formulas. Each picture method gives Picture a name, a size and a
 * function that calls Paint, which asks for a colour at each pixel and stores it as four bytes.
 * The shapes work out how far a point lies inside them, and Edge turns that distance into alpha
 * for a soft rim. Each size stands twice, for Picture and for Paint, and the two must agree.
 */
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Demo;

/// <summary>The demo's pictures, painted pixel by pixel with soft edges.</summary>
internal static class DemoPictures
{
    /// <summary>A vertical gradient filling the whole view (17.8 by 10 world units).</summary>
    public static Picture Sea() => new("DemoSea", 320, 180, () => Paint(320, 180, (x, y) =>
    {
        // Rows 0 to 53 (y below 53.7) take the first gradient, the others the second.
        float t = y / 179f;
        if (t < 0.3f) return Colour.Lerp(Colour.Hex("#8FD8FF"), Colour.Hex("#E6F8FF"), t / 0.3f);
        return Colour.Lerp(Colour.Hex("#27C2D6"), Colour.Hex("#0B5FA5"), (t - 0.3f) / 0.7f);
    }), pixelsPerUnit: 18f);

    public static Picture Sun() => new("DemoSun", 128, 128, () => Paint(128, 128, (x, y) =>
    {
        float d = Distance(x, y, 64, 64);
        var c = Colour.Lerp(Colour.Hex("#FFF3A0"), Colour.Hex("#FFC83D"), d / 56f);
        return c.WithAlpha(Edge(56 - d));
    }));

    /// <summary>A round fish facing right: body, a band, a tail, an eye, an outline a shade darker.</summary>
    public static Picture Fish(string name, Colour body, Colour band) => new(name, 160, 100, () => Paint(160, 100, (x, y) =>
    {
        var outline = body * new Colour(0.6f, 0.6f, 0.6f);
        // A share of the radius, not pixels: 1 at the centre, 0 on the rim, negative outside.
        float bodyInside = 1f - Ellipse(x, y, 92, 50, 58, 38);
        float tailInside = Tail(x, y);
        // The larger value joins body and tail into one shape, so the outline follows their common
        // rim.
        float inside = MathF.Max(bodyInside, tailInside);
        // Nothing visible is lost here: at -0.12 the alpha below would be Edge(-0.8), which is
        // already 0.
        if (inside <= -0.12f) return body.WithAlpha(0f);
        var c = body;
        if (bodyInside > 0f && MathF.Abs(x - 80) < 9) c = band;
        float eye = Distance(x, y, 126, 42);
        if (eye < 9) c = eye < 5 ? Colour.Hex("#1E2A3A") : Colour.White;
        // Comes after the band, so the outline also runs over the band's ends.
        if (inside < 0.06f) c = outline;
        return c.WithAlpha(Edge(inside * 40f + 4f));
    }));

    public static Picture Star() => new("DemoStar", 96, 96, () => Paint(96, 96, (x, y) =>
    {
        float dx = x - 48, dy = y - 48;
        float angle = MathF.Atan2(dy, dx);
        // Five points: the reach swings between 8 and 44 pixels, which stays inside the half width
        // of 48.
        float reach = 26 + 18 * MathF.Cos(5 * angle);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        var c = d > reach - 4 ? Colour.Hex("#C0392B") : Colour.Hex("#FF7043");
        return c.WithAlpha(Edge(reach - d));
    }));

    public static Picture Bubble() => new("DemoBubble", 32, 32, () => Paint(32, 32, (x, y) =>
    {
        float d = Distance(x, y, 16, 16);
        float ring = MathF.Abs(d - 12f);
        float shine = Distance(x, y, 11, 11) < 3 ? 0.9f : 0f;
        // A ring at radius 12, a bright spot and a faint filling. Spot and filling add up to 1.02,
        // which Byte holds at 255.
        return Colour.White.WithAlpha(MathF.Max(Edge(2.5f - ring) * 0.8f, shine) + 0.12f * Edge(12 - d));
    }));

    private static float Tail(float x, float y)
    {
        if (x > 44 || x < 4) return -1f;
        float half = (44 - x) * 0.9f;
        // Dividing by 38, the body's half height, brings the tail to about the body's scale.
        // Taking 1 off in the last two pixels blunts the tip.
        return (half - MathF.Abs(y - 50)) / 38f - (44 - x < 2 ? 1f : 0f);
    }

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>Coverage of a pixel whose signed distance inside the shape is <paramref name="d"/> pixels.</summary>
    private static float Edge(float d) => Math.Clamp(d + 0.5f, 0f, 1f);

    private static byte[] Paint(int width, int height, Func<float, float, Colour> colourAt)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Sampled at the pixel's centre, so a shape centred on 64 in a picture 128 wide
                // comes out symmetrical.
                var c = colourAt(x + 0.5f, y + 0.5f);
                int i = (y * width + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = Byte(c.A);
            }
        return pixels;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
