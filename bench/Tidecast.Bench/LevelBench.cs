using System.Diagnostics;
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;

namespace Tidecast.Bench;

/// <summary>
/// A whole level played headless, rod and net: simulated seconds per wall second, and the bytes
/// allocated per frame once the level is under way (the first seconds load and paint the scene).
/// </summary>
public static class LevelBench
{
    private const float WarmupSeconds = 5f;
    private const float MeasuredSeconds = 50f;
    private const float TapEvery = 0.8f;

    public static int Run(string[] args)
    {
        Console.WriteLine("a level played headless, 1/60 s frames, a tap on a fish every 0.8 s");
        foreach (var scene in new[] { Gameplay1Scene.Name, Gameplay2Scene.Name }) Measure(scene);
        return 0;
    }

    private static void Measure(string scene)
    {
        var host = new HeadlessHost(seed: 3, failOnError: false);
        Scenes.RegisterAll(host.Engine);
        host.Engine.Scenes.Load(scene);
        Play(host, WarmupSeconds);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long framesBefore = host.Engine.Time.FrameCount;
        var clock = Stopwatch.StartNew();
        Play(host, MeasuredSeconds);
        clock.Stop();
        long frames = host.Engine.Time.FrameCount - framesBefore;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"  {scene,-10} {MeasuredSeconds / clock.Elapsed.TotalSeconds,10:N0} simulated s/wall s  " +
                          $"{(double)bytes / frames,8:N1} bytes/frame  {host.Engine.ObjectCount} objects  " +
                          $"{host.Engine.Log.ErrorCount} errors");
    }

    private static void Play(HeadlessHost host, float seconds)
    {
        int framesPerTap = (int)(TapEvery / host.FrameTime);
        int frames = (int)(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (i % framesPerTap == 0 && AFish(host.Engine) is Vector2 fish) host.TapWorld(fish);
            host.Step();
        }
    }

    private static Vector2? AFish(Engine engine)
    {
        var fish = engine.All<FishController>();
        if (fish.Count == 0) return null;
        var pick = fish[engine.Random.Range(0, fish.Count)];
        var p = pick.Object.Position;
        return new Vector2(p.X, p.Y);
    }
}
