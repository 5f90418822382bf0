using System.Numerics;
using System.Runtime.CompilerServices;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// A software painter over an RGBA buffer: anti-aliased fills and strokes of <see cref="Shape"/>s with
/// solid or gradient <see cref="Paint"/>, a transform from drawing units to pixels, clipping to shapes
/// and soft shadows. Colours are kept premultiplied in floats and turned into straight-alpha bytes at the end.
/// </summary>
public sealed class Painter
{
    private readonly float[] _rgba;
    private readonly Stack<(Matrix3x2 Transform, float[]? Clip)> _saved = new();
    private float[]? _clip;

    public Painter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Maps drawing units to pixels (row-vector convention: a point is multiplied on the left).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Remembers the transform and the clip until the matching <see cref="Restore"/>.</summary>
    public void Save() => _saved.Push((Transform, _clip));

    public void Restore() => (Transform, _clip) = _saved.Pop();

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Scale(float s) => Scale(s, s);

    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Transform;

    public void Fill(Shape shape, Paint paint, bool evenOdd = false)
    {
        var mask = Coverage.Fill(shape, Transform, Width, Height, evenOdd, margin: 0);
        if (mask is not null) Composite(mask, paint);
    }

    /// <summary>Strokes each contour; with <paramref name="endWidth"/> the line narrows or widens towards its end.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float? endWidth = null)
    {
        var scale = UnitScale();
        var mask = Coverage.Stroke(shape, Transform, Width, Height, width * scale, (endWidth ?? width) * scale);
        if (mask is not null) Composite(mask, paint);
    }

    /// <summary>A blurred copy of the shape, moved by the offset, drawn under whatever comes next.</summary>
    public void Shadow(Shape shape, Vector2 offset, float blur, Colour colour)
    {
        Save();
        Translate(offset.X, offset.Y);
        var radius = blur * UnitScale();
        var mask = Coverage.Fill(shape, Transform, Width, Height, evenOdd: false, margin: (int)MathF.Ceiling(radius * 1.5f) + 1);
        Restore();
        if (mask is null) return;
        mask.Blur(radius);
        Composite(mask, colour);
    }

    /// <summary>Narrows later drawing to the inside of the shape (until the next <see cref="Restore"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clip(Shape shape)
    {
        var mask = Coverage.Fill(shape, Transform, Width, Height, evenOdd: false, margin: 0);
        var clip = new float[Width * Height];
        if (mask is not null)
        {
            for (var y = 0; y < mask.H; y++)
            {
                for (var x = 0; x < mask.W; x++)
                {
                    var i = (mask.Y + y) * Width + mask.X + x;
                    var c = MathF.Min(1, mask.Cov[y * mask.W + x]);
                    clip[i] = _clip is null ? c : c * _clip[i];
                }
            }
        }
        _clip = clip;
    }

    /// <summary>Draws straight-alpha RGBA pixels with their top-left corner at a pixel position (no transform).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawPixels(byte[] rgba, int width, int height, int atX, int atY)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        for (var y = 0; y < height; y++)
        {
            var ty = atY + y;
            if (ty < 0 || ty >= Height) continue;
            for (var x = 0; x < width; x++)
            {
                var tx = atX + x;
                if (tx < 0 || tx >= Width) continue;
                var s = (y * width + x) * 4;
                var a = rgba[s + 3] / 255f;
                if (a <= 0) continue;
                Blend((ty * Width + tx) * 4, new Colour(rgba[s] / 255f, rgba[s + 1] / 255f, rgba[s + 2] / 255f), a);
            }
        }
    }

    /// <summary>The painted pixels as straight-alpha RGBA bytes, rows from the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var a = _rgba[i + 3];
            if (a <= 0) continue;
            var inv = 1f / a;
            bytes[i] = ToByte(_rgba[i] * inv);
            bytes[i + 1] = ToByte(_rgba[i + 1] * inv);
            bytes[i + 2] = ToByte(_rgba[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private float UnitScale() => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(Coverage mask, Paint paint)
    {
        var solid = paint.Solid;
        Matrix3x2.Invert(Transform, out var toUnits);
        for (var y = 0; y < mask.H; y++)
        {
            var py = mask.Y + y;
            for (var x = 0; x < mask.W; x++)
            {
                var c = mask.Cov[y * mask.W + x];
                if (c <= 0) continue;
                if (c > 1) c = 1;
                var px = mask.X + x;
                var p = py * Width + px;
                if (_clip is not null)
                {
                    c *= _clip[p];
                    if (c <= 0) continue;
                }
                var colour = solid ?? paint.At(Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), toUnits));
                Blend(p * 4, colour, c);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int i, Colour colour, float coverage)
    {
        var a = colour.A * coverage;
        if (a <= 0) return;
        var keep = 1 - a;
        _rgba[i] = colour.R * a + _rgba[i] * keep;
        _rgba[i + 1] = colour.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = colour.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }
}
