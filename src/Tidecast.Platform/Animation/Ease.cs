namespace Tidecast.Platform.Animation;

/// <summary>How a float track moves between two keys.</summary>
public enum Ease
{
    Linear,
    /// <summary>Starts slowly, ends fast.</summary>
    In,
    /// <summary>Starts fast, settles gently on the key.</summary>
    Out,
    InOut,
    /// <summary>Shoots a little past the key and comes back to it.</summary>
    OutBack,
}

internal static class Easing
{
    // The usual overshoot constant: about 10 % past the key at the peak.
    private const float Back = 1.70158f;

    /// <summary>Maps the linear progress u (0 to 1) of a segment to the eased one.</summary>
    public static float Apply(Ease ease, float u) => ease switch
    {
        Ease.In => u * u,
        Ease.Out => 1f - (1f - u) * (1f - u),
        Ease.InOut => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
        Ease.OutBack => 1f + (Back + 1f) * Cube(u - 1f) + Back * (u - 1f) * (u - 1f),
        _ => u,
    };

    private static float Cube(float x) => x * x * x;
}
