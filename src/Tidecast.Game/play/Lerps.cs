using System.Numerics;

namespace Tidecast.Game.Play;

/// <summary>The game's blend: a + (b − a) × t with t held to [0, 1], per component.</summary>
internal static class Lerps
{
    public static Vector3 Clamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
