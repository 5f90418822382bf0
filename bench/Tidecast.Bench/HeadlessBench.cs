/*
 * Builds each scene in a fresh HeadlessHost, steps it past its start-up, then steps a longer
 * stretch under a stopwatch and an allocation counter. Run supplies the scenes as callbacks and
 * Measure does the rest. Mover gives the second scene its work in every frame.
 */
using System.Diagnostics;
using System.Numerics;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;

namespace Tidecast.Bench;

/// <summary>
/// Frames per wall second of the headless host and bytes allocated per frame, for an empty scene
/// and for one with 200 moving objects.
/// </summary>
public static class HeadlessBench
{
    private const int WarmupFrames = 600;
    /// <summary>
    /// At 1/60 s a frame this is about 333 simulated seconds.
    /// </summary>
    private const int MeasuredFrames = 20_000;

    public static int Run(string[] args)
    {
        Console.WriteLine("headless host, 1/60 s frames");
        Measure("empty scene", _ => { });
        Measure("200 moving objects", engine =>
        {
            var picture = new Picture("dot", 8, 8, new byte[8 * 8 * 4]);
            for (int i = 0; i < 200; i++)
            {
                var obj = engine.CreateObject("Mover " + i);
                obj.AddComponent<Sprite>().Picture = picture;
                obj.AddComponent<Mover>().Phase = i * 0.1f;
            }
        });
        return 0;
    }

    private static void Measure(string name, Action<Engine> build)
    {
        var host = new HeadlessHost(seed: 7);
        build(host.Engine);
        host.Step(WarmupFrames);

        // The counter covers this thread alone. It is read before the stopwatch is created, so
        // that small object is counted too, but spread over 20,000 frames it is lost in the
        // rounding.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // Sixty frames make one simulated second, so 120,000 frames/wall s prints as 2,000x real
        // time.
        double framesPerSecond = MeasuredFrames / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"  {name,-22} {framesPerSecond,12:N0} frames/wall s  {framesPerSecond / 60:N0}x real time  " +
                          $"{(double)bytes / MeasuredFrames:N1} bytes/frame");
    }

    private sealed class Mover : Behaviour
    {
        public float Phase;

        protected override void OnFrame()
        {
            float t = (float)Engine.Time.Time + Phase;
            Object.LocalPosition = new Vector3(MathF.Cos(t) * 5f, MathF.Sin(t * 1.3f) * 3f, 0f);
        }
    }
}
