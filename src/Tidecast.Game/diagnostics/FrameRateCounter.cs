using System.Globalization;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Diagnostics;

/// <summary>
/// Writes the average frame rate of each interval into the text label on its own object, coloured
/// red below 15, yellow below 25 and green from there. The rate is scaled by the time scale, so a game
/// paused through the time scale reads 0.00.
/// </summary>
public sealed class FrameRateCounter : GameBehaviour
{
    /// <summary>Seconds over which each shown rate is averaged.</summary>
    public const float UpdateInterval = 0.5f;

    private float _rateSum;
    private int _frames;
    private ITextLabel? _label;

    /// <summary>Seconds until the next rate is shown.</summary>
    public float SecondsToNextRate { get; private set; }

    /// <summary>Frames counted toward the next rate.</summary>
    internal int FramesCounted => _frames;

    internal bool HasLabel => _label is not null;

    protected override void OnStarted()
    {
        SecondsToNextRate = UpdateInterval;
        _label = GetComponent<ITextLabel>();
    }

    protected override void OnFrame()
    {
        float frameTime = Engine.Time.UnscaledDeltaTime;
        SecondsToNextRate -= frameTime;
        // A frame that took no time has no rate.
        if (frameTime > 0f)
        {
            _rateSum += Engine.Time.TimeScale / frameTime;
            _frames++;
        }
        if (SecondsToNextRate > 0f) return;

        float rate = _frames > 0 ? _rateSum / _frames : 0f;
        if (_label is not null)
        {
            _label.Text = rate.ToString("F2", CultureInfo.InvariantCulture) + " FPS";
            _label.Colour = rate < 15f ? Colour.Red : rate < 25f ? Colour.Yellow : Colour.Green;
        }
        _rateSum = 0f;
        _frames = 0;
        SecondsToNextRate = UpdateInterval;
    }
}
