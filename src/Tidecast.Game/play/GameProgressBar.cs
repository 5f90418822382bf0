using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// A horizontal bar that slides down into view from above, fills in equal steps and slides back up.
/// It knows nothing of the game's rules: show, add one step and hide are all it offers, and
/// <see cref="TotalSteps"/> steps fill it. Its glides and fills are sequences started by name, so two
/// of them run side by side: two fills add both their steps, a glide down and one up pull it both ways.
/// </summary>
public sealed class GameProgressBar : GameBehaviour
{
    // set in the scene
    public UiImage? ProgressFill;
    public int TotalSteps;

    /// <summary>Fill per step, 1 / <see cref="TotalSteps"/>, set when the bar is shown.</summary>
    public float step;

    /// <summary>Anchored position out of view.</summary>
    public Vector2 hidePos = new(0f, 80f);

    /// <summary>Anchored position in view.</summary>
    public Vector2 endPosition = new(0f, -226f);

    public LayoutRect? recTr;

    /// <summary>The steps filled since the bar was last emptied, before the image clamps the fill.</summary>
    public double filledSteps;

    protected override void OnStarted()
    {
        Empty();
        recTr = GetComponent<LayoutRect>();
        Object.Position = new Vector3(hidePos.X, hidePos.Y, 0f);
    }

    /// <summary>Empties the bar and slides it in from out of view.</summary>
    public void ShowProgressBar()
    {
        Empty();
        step = 1f / TotalSteps;
        if (Rect() is { } rect) rect.AnchoredPosition = hidePos;
        StartSequence(nameof(MoveDown));
    }

    /// <summary>Adds one step over about half a second.</summary>
    public void IncreaseBar() => StartSequence(nameof(Incrising));

    public void HideProgressBar() => StartSequence(nameof(MoveUp));

    public IEnumerator MoveDown() => Glide(endPosition);

    public IEnumerator MoveUp() => Glide(hidePos);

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
    public IEnumerator Incrising()
    {
        if (TotalSteps == 0)
        {
            // No steps (an infinite step) fill the bar in the first frame.
            if (ProgressFill is not null) ProgressFill.FillAmount = 1f;
            yield break;
        }
        double added = 0;
        while (added <= 1)
        {
            double share = Engine.Time.FrameDeltaTime * 2.0;
            added += share;
            filledSteps += share;
            if (ProgressFill is not null) ProgressFill.FillAmount = (float)(filledSteps / TotalSteps);
            yield return Wait.EndOfFrame;
        }
    }

    private void Empty()
    {
        filledSteps = 0;
        if (ProgressFill is not null) ProgressFill.FillAmount = 0f;
    }

    private LayoutRect? Rect() => recTr ??= GetComponent<LayoutRect>();
}
