/*
 * Adds a coloured halo behind a picture by spreading its alpha outwards and compositing the result
 * underneath. It first works out a cover value for each pixel from the source alpha alone, then
 * blends in a second pass, so the halo never grows from itself. The input array is left unchanged
 * and must hold at least w * h * 4 bytes. Work grows with the square of the radius.
 */
using System.Runtime.CompilerServices;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>A soft rim of one colour laid under a painted picture, around its silhouette.</summary>
internal static class Rim
{
    /// <summary>Straight-alpha RGBA pixels with the rim composited under them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Around(byte[] rgba, int w, int h, int radius, Colour rim)
    {
        // The rim's cover of a pixel: the most opaque painted pixel within the radius, softened at its edge.
        var alpha = new float[w * h];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3] / 255f;
        var cover = new float[w * h];
        float r2 = (radius + 0.5f) * (radius + 0.5f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float best = 0f;
                // Once a fully opaque cover is found no later row can raise it, so the search
                // stops.
                for (int dy = -radius; dy <= radius && best < 1f; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= h) continue;
                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= w) continue;
                        float d2 = dx * dx + dy * dy;
                        if (d2 > r2) continue;
                        // Fades over the last unit of distance. With radius 2, a pixel 1 away
                        // counts fully, one 2 away counts half, and one at (2, 1) about 0.26.
                        float edge = Math.Clamp(radius + 0.5f - MathF.Sqrt(d2), 0f, 1f);
                        best = MathF.Max(best, alpha[yy * w + xx] * edge);
                    }
                }
                cover[y * w + x] = best;
            }
        }
        var result = new byte[rgba.Length];
        for (int i = 0; i < cover.Length; i++)
        {
            // The rim only fills what the picture leaves open, so opaque pixels keep their colour.
            // Dividing by oa below returns the weighted sum to straight alpha; the skip at zero
            // avoids 0 / 0.
            float sa = alpha[i], ra = cover[i] * rim.A * (1f - sa);
            float oa = sa + ra;
            if (oa <= 0f) continue;
            int k = i * 4;
            result[k] = ToByte((rgba[k] / 255f * sa + rim.R * ra) / oa);
            result[k + 1] = ToByte((rgba[k + 1] / 255f * sa + rim.G * ra) / oa);
            result[k + 2] = ToByte((rgba[k + 2] / 255f * sa + rim.B * ra) / oa);
            result[k + 3] = ToByte(oa);
        }
        return result;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
