using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Keeps the curtain's water rolling sideways while it shows, so that a covered screen never looks
/// frozen while the next scene is made behind it. The wall is one repeat wider than the view and
/// painted to repeat across, so sliding it by a whole repeat looks the same: it slides on and on
/// without an edge ever coming into view. It runs on the frame's own time, paused game or not.
/// </summary>
public sealed class CurtainWaves : GameBehaviour
{
    /// <summary>The moving wall: its rectangle is one <see cref="Repeat"/> wider than the view, centred on it.</summary>
    public LayoutRect? Wall { get; set; }

    /// <summary>The width, in layout units, after which the wall's painting repeats.</summary>
    public float Repeat { get; set; } = 1f;

    /// <summary>How far the water rolls in a second, in layout units.</summary>
    public float Speed { get; set; }

    /// <summary>How far the water has rolled within one repeat.</summary>
    public float Phase { get; private set; }

    protected override void OnFrame()
    {
        if (Wall is not { Object.ActiveInHierarchy: true } wall || Repeat <= 0f) return;
        Phase = (Phase + Speed * Engine.Time.UnscaledDeltaTime) % Repeat;
        wall.AnchoredPosition = wall.AnchoredPosition with { X = Repeat / 2f - Phase };
    }
}
