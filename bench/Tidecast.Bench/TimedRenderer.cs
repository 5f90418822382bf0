using System.Diagnostics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>Passes the frame's list on to the real renderer and adds up the time and memory it took, to tell drawing from updating.</summary>
public sealed class TimedRenderer(IRenderer inner) : IRenderer
{
    public bool WantsDrawing => inner.WantsDrawing;

    public TimeSpan Spent { get; private set; }

    public long BytesAllocated { get; private set; }

    public void Reset() => (Spent, BytesAllocated) = (TimeSpan.Zero, 0);

    public void Render(DrawList list)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        inner.Render(list);
        Spent += Stopwatch.GetElapsedTime(start);
        BytesAllocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
