using System.Diagnostics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>Passes the frame's list on to the real renderer and adds up the time it took, to tell drawing from updating.</summary>
public sealed class TimedRenderer(IRenderer inner) : IRenderer
{
    public bool WantsDrawing => inner.WantsDrawing;

    public TimeSpan Spent { get; set; }

    public void Render(DrawList list)
    {
        long start = Stopwatch.GetTimestamp();
        inner.Render(list);
        Spent += Stopwatch.GetElapsedTime(start);
    }
}
