/*
 * Gives the painter a colour for a point, either constant or from a gradient. Painter.Composite
 * reads Solid first; when that is null it maps each covered pixel's centre back into drawing units
 * and calls At, so gradients move with the transform. The two gradients differ in how they reduce
 * a point to a number t, which Sample then turns into a colour. The concrete classes are private,
 * so callers go through the factory methods or the conversion from Colour.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>What a shape is filled with: one colour or a gradient, in the painter's drawing units.</summary>
public abstract class Paint
{
    internal abstract Colour At(Vector2 p);

    /// <summary>The one colour of a solid paint; gradients ask per pixel.</summary>
    internal virtual Colour? Solid => null;

    public static implicit operator Paint(Colour colour) => new SolidPaint(colour);

    public static Paint FromColour(Colour colour) => new SolidPaint(colour);

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>; stops are (0..1, colour).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Colour Colour)[] stops) => new LinearPaint(from, to, stops);

    public static Paint Linear(float x0, float y0, float x1, float y1, Colour a, Colour b) =>
        new LinearPaint(new Vector2(x0, y0), new Vector2(x1, y1), [(0, a), (1, b)]);

    /// <summary>A gradient from the centre outwards to the radius.</summary>
    public static Paint Radial(Vector2 centre, float radius, params (float At, Colour Colour)[] stops) => new RadialPaint(centre, radius, stops);

    public static Paint Radial(float cx, float cy, float radius, Colour inner, Colour outer) =>
        new RadialPaint(new Vector2(cx, cy), radius, [(0, inner), (1, outer)]);

    /// <summary>
    /// Stops must be in ascending order of At, because the first stop at or beyond t ends the
    /// search. A t outside the stops takes the nearest end colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private protected static Colour Sample((float At, Colour Colour)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var span = stops[i].At - stops[i - 1].At;
                // Here t lies above the previous stop. With stops at 0, 0.45 and 1, t = 0.725
                // gives span 0.55 and k = 0.5.
                var k = span <= 0 ? 1 : (t - stops[i - 1].At) / span;
                var (a, b) = (stops[i - 1].Colour, stops[i].Colour);
                return new Colour(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
            }
        }
        return stops[^1].Colour;
    }

    private sealed class SolidPaint(Colour colour) : Paint
    {
        internal override Colour At(Vector2 p) => colour;
        internal override Colour? Solid => colour;
    }

    private sealed class LinearPaint : Paint
    {
        private readonly Vector2 _from;
        private readonly Vector2 _axis;
        private readonly (float At, Colour Colour)[] _stops;

        public LinearPaint(Vector2 from, Vector2 to, (float At, Colour Colour)[] stops)
        {
            if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop", nameof(stops));
            _from = from;
            var d = to - from;
            // Dividing by the squared length makes the dot product in At 0 at from and 1 at to:
            // between y = 100 and y = 240, a point at y = 170 gives 0.5. Equal ends give a zero
            // axis, so t is 0 everywhere.
            _axis = d.LengthSquared() > 0 ? d / d.LengthSquared() : Vector2.Zero;
            _stops = stops;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal override Colour At(Vector2 p) => Sample(_stops, Vector2.Dot(p - _from, _axis));
    }

    private sealed class RadialPaint : Paint
    {
        private readonly Vector2 _centre;
        private readonly float _radius;
        private readonly (float At, Colour Colour)[] _stops;

        public RadialPaint(Vector2 centre, float radius, (float At, Colour Colour)[] stops)
        {
            if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop", nameof(stops));
            _centre = centre;
            // The floor keeps At from dividing 0 by 0 at the centre when the radius is 0.
            _radius = MathF.Max(radius, 1e-4f);
            _stops = stops;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal override Colour At(Vector2 p) => Sample(_stops, Vector2.Distance(p, _centre) / _radius);
    }
}
