using System.Collections;
using System.Globalization;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// Counts a screen's coin labels up from one total to another, with the coin sound, in a few
/// random-sized steps one every 0.05 s. It changes no total: the coins are paid in first
/// (<see cref="GameData.PayIn"/>), and the screen that owns the labels hands them over with the
/// counting. One lives for the whole run; a new counting replaces one still running.
/// </summary>
public sealed class CoinCounter : GameBehaviour
{
    /// <summary>Seconds between two values of the counting.</summary>
    public const float StepSeconds = 0.05f;

    protected override void OnCreated()
    {
        // A second counter goes at once and leaves the run to the first.
        if (Run.CoinCounter is { IsDestroyed: false } kept && kept != this)
        {
            Engine.Destroy(Object);
            return;
        }
        Run.KeepPart(this);
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnDestroyed()
    {
        if (Run.CoinCounter == this) Run.KeepPart<CoinCounter>(null);
    }

    /// <summary>
    /// Plays the coin sound from its start and counts the labels from <paramref name="from"/> up by
    /// <paramref name="added"/>. Empty labels stay empty; "12/50" keeps what follows the "/".
    /// </summary>
    public void CountUp(IReadOnlyList<UiText?> labels, int from, int added)
    {
        ArgumentNullException.ThrowIfNull(labels);
        if (Run.SoundManager is { } sound)
        {
            // Stopped first, so the coin sound starts from its beginning.
            sound.StopSound(sound.Coins);
            sound.PlaySound(sound.Coins);
        }
        // A counting still running is abandoned where it stands.
        StopAllSequences();
        StartSequence(Count([.. labels], from, added));
    }

    /// <summary>The step bounds for an amount: the lower one can be drawn, the upper one cannot; neither is below 1.</summary>
    public static (int Upper, int Lower) StepBounds(int amount)
    {
        int upper = (int)MathF.Floor(amount * 0.175f);
        int lower = (int)MathF.Floor(amount * 0.22f);
        return (upper == 0 ? 1 : upper, lower == 0 ? 1 : lower);
    }

    private IEnumerator Count(UiText?[] labels, int from, int added)
    {
        var (upper, lower) = StepBounds(added);
        int shown = 0, step = 0;
        while (Math.Abs(shown) + Math.Abs(step) < Math.Abs(added))
        {
            shown += step;
            Write(labels, from + shown);
            yield return Wait.Seconds(StepSeconds);
            step = DrawStep(upper, lower);
        }
        Write(labels, from + added);
    }

    // The lower bound can be drawn and the upper one cannot, whichever of the two is larger.
    private int DrawStep(int upper, int lower)
    {
        if (upper == lower) return lower;
        return lower < upper ? Engine.Random.Range(lower, upper) : Engine.Random.Range(upper + 1, lower + 1);
    }

    private static void Write(UiText?[] labels, int value)
    {
        var number = value.ToString(CultureInfo.InvariantCulture);
        foreach (var label in labels)
        {
            if (label is null || string.IsNullOrEmpty(label.Text)) continue;
            label.Text = label.Text.Contains('/', StringComparison.Ordinal) ? number + "/" + label.Text.Split('/')[1] : number;
        }
    }
}
