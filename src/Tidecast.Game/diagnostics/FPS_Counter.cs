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
public sealed class FPS_Counter : GameBehaviour
{
    public float updateInterval = 0.5f;
    public float accum = 0f;
    public int frames = 0;
    public float timeleft;
    public ITextLabel? FPS_Text;

    protected override void OnStarted()
    {
        timeleft = updateInterval;
        FPS_Text = GetComponent<ITextLabel>();
    }

    protected override void OnFrame()
    {
        float frameTime = Engine.Time.UnscaledDeltaTime;
        timeleft -= frameTime;
        // A frame that took no time has no rate.
        if (frameTime > 0f)
        {
            accum += Engine.Time.TimeScale / frameTime;
            frames++;
        }
        if (timeleft > 0f) return;

        float rate = frames > 0 ? accum / frames : 0f;
        if (FPS_Text is not null)
        {
            FPS_Text.Text = rate.ToString("F2", CultureInfo.InvariantCulture) + " FPS";
            FPS_Text.Colour = rate < 15f ? Colour.Red : rate < 25f ? Colour.Yellow : Colour.Green;
        }
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
