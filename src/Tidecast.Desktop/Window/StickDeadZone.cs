using System.Numerics;

namespace Tidecast.Desktop.Window;

/// <summary>
/// A stick's axes as the game reads them: nothing inside a circle around the middle, where a stick at
/// rest wanders, and from its edge out to the rim the whole range again, each axis -1 to 1.
/// </summary>
public static class StickDeadZone
{
    /// <summary>How far from the middle, of the whole way, a stick must be pushed to count.</summary>
    public const float Radius = 0.25f;

    /// <summary>The stick's axes (the library's -32768 to 32767, y growing downwards) past the dead zone.</summary>
    public static Vector2 Apply(short x, short y)
    {
        var v = new Vector2(x / 32767f, y / 32767f);
        float length = v.Length();
        if (length <= Radius) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - Radius) / (1f - Radius));
        v *= scaled / length;
        return Vector2.Clamp(v, -Vector2.One, Vector2.One);
    }
}
