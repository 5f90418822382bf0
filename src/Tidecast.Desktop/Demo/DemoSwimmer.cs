/*
 * Moves the demo's sprites a little each frame, in steps scaled by the frame time. DemoSwimmer
 * turns round at the edges, while DemoBubbleRise starts again from below at a random x.
 */
using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Desktop.Demo;

/// <summary>Swims across the view and back, bobbing; turns round at the edges.</summary>
internal sealed class DemoSwimmer : Behaviour
{
    public float Speed = 2f;
    public float Bob = 0.3f;
    public float Spin;
    public float HalfWidth = 8f;
    private float _phase;

    /// <summary>
    /// A random start keeps the swimmers from bobbing in step.
    /// </summary>
    protected override void OnStarted() => _phase = Engine.Random.Range(0f, 6.28f);

    protected override void OnFrame()
    {
        float dt = Engine.Time.DeltaTime;
        _phase += dt * 2f;
        var p = Object.Position;
        float x = p.X + Speed * dt;
        if (MathF.Abs(x) > HalfWidth)
        {
            Speed = -Speed;
            // Put back on the edge, so the next step leads inwards instead of turning the swimmer
            // round again.
            x = Math.Clamp(x, -HalfWidth, HalfWidth);
            var s = Object.LocalScale;
            Object.LocalScale = s with { X = -s.X };
        }
        // Adds up the slope of a sine wave, so the height sways by about Bob either way and no
        // resting height need be stored.
        Object.Position = new Vector3(x, p.Y + MathF.Cos(_phase) * Bob * dt * 2f, p.Z);
        if (Spin != 0f) Object.LocalEulerAngles = Object.LocalEulerAngles with { Z = Object.LocalEulerAngles.Z + Spin * dt };
    }
}

/// <summary>Rises to the surface and starts again at the bottom.</summary>
internal sealed class DemoBubbleRise : Behaviour
{
    public float Speed = 1.2f;

    protected override void OnFrame()
    {
        var p = Object.Position;
        float y = p.Y + Speed * Engine.Time.DeltaTime;
        float x = p.X + MathF.Sin((float)Engine.Time.Time * 3f + p.Y) * 0.01f;
        if (y > 1.3f)
        {
            y = -5.2f;
            x = Engine.Random.Range(-8f, 8f);
        }
        Object.Position = new Vector3(x, y, p.Z);
    }
}
