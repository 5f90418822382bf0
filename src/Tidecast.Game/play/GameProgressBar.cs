using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// A horizontal bar that slides down into view from above, fills in equal steps and slides back up.
/// It knows nothing of the game's rules: show with a number of steps, add one step and hide are all it
/// offers. Each glide and each fill is a sequence of its own, so two of them run side by side: two
/// fills add both their steps, a glide down and one up pull it both ways.
/// </summary>
public sealed class GameProgressBar : GameBehaviour
{
    /// <summary>Anchored position out of view.</summary>
    public static readonly Vector2 HiddenAt = new(0f, 80f);

    /// <summary>Anchored position in view, a little below the top edge of its window.</summary>
    public static readonly Vector2 ShownAt = new(0f, -40f);

    private UiImage? _fill;
    private LayoutRect? _rect;

    /// <summary>The image whose fill shows the steps filled, from the scene.</summary>
    public void Init(UiImage? fill) => _fill = fill;

    internal UiImage? Fill => _fill;

    /// <summary>The steps that fill the bar, given when it is shown.</summary>
    public int TotalSteps { get; private set; }

    /// <summary>Fill per step, 1 / <see cref="TotalSteps"/> once the bar is shown.</summary>
    public float StepShare => TotalSteps > 0 ? 1f / TotalSteps : 0f;

    /// <summary>The steps filled since the bar was last emptied, before the image clamps the fill.</summary>
    public double FilledSteps { get; private set; }

    protected override void OnStarted()
    {
        Empty();
        Object.Position = new Vector3(HiddenAt.X, HiddenAt.Y, 0f);
    }

    /// <summary>Empties the bar, made of this many steps, and slides it in from out of view.</summary>
    public void ShowProgressBar(int totalSteps)
    {
        TotalSteps = totalSteps;
        Empty();
        if (Rect() is { } rect) rect.AnchoredPosition = HiddenAt;
        StartSequence(Glide(ShownAt));
    }

    /// <summary>Adds one step over about half a second.</summary>
    public void IncreaseBar() => StartSequence(AddStep());

    public void HideProgressBar() => StartSequence(Glide(HiddenAt));

    /// <summary>
    /// Each frame closes a growing share of the way left (t of it after t seconds), so the bar moves
    /// fast at first, settles softly and lands exactly on its goal after a second.
    /// </summary>
    private IEnumerator Glide(Vector2 goal)
    {
        float t = 0f;
        do
        {
            t += Engine.Time.FrameDeltaTime;
            if (Rect() is { } rect) rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, goal, Math.Clamp(t, 0f, 1f));
            yield return Wait.EndOfFrame;
        }
        while (t < 1f);
        if (Rect() is { } landed) landed.AnchoredPosition = goal;
    }

    /// <summary>
    /// Adds a little more than one step: the last frame's share overshoots it. The fill is worked out
    /// from the steps added so far, not summed up in fill units, so that <see cref="TotalSteps"/> calls
    /// make the bar exactly full whatever the rounding of each frame's share. The image keeps the fill
    /// within 0 to 1.
    /// </summary>
    private IEnumerator AddStep()
    {
        if (TotalSteps == 0)
        {
            // No steps (an infinite step) fill the bar in the first frame.
            if (_fill is not null) _fill.FillAmount = 1f;
            yield break;
        }
        double added = 0;
        while (added <= 1)
        {
            double share = Engine.Time.FrameDeltaTime * 2.0;
            added += share;
            FilledSteps += share;
            if (_fill is not null) _fill.FillAmount = (float)(FilledSteps / TotalSteps);
            yield return Wait.EndOfFrame;
        }
    }

    private void Empty()
    {
        FilledSteps = 0;
        if (_fill is not null) _fill.FillAmount = 0f;
    }

    private LayoutRect? Rect() => _rect ??= GetComponent<LayoutRect>();
}
