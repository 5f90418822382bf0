using System.Diagnostics;
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;

namespace Tidecast.Bench;

/// <summary>
/// A whole level played headless, rod and net, each in a fresh engine: simulated seconds per wall second,
/// and the bytes allocated per frame once the level is under way (the first seconds load and paint the scene).
/// The bytes are counted over the frames alone, not the bench's own taps, both over every frame and over
/// the frames with no spawn: a catch makes a new school, which starts in the next frame and sets off 0.1 s
/// later, so the frames up to <see cref="SpawnSeconds"/> after a school was made are left out of the second figure.
/// </summary>
public static class LevelBench
{
    private const float WarmupSeconds = 5f;
    private const float MeasuredSeconds = 50f;
    private const float TapEvery = 0.8f;
    private const float SpawnSeconds = 0.2f;

    public static int Run(string[] args)
    {
        Console.WriteLine("a level played headless, 1/60 s frames, a tap on a fish every 0.8 s");
        foreach (var scene in new[] { SceneNames.RodLevel, SceneNames.NetLevel }) Measure(scene);
        return 0;
    }

    private static void Measure(string scene)
    {
        var host = new HeadlessHost(seed: 3, failOnError: false);
        Scenes.RegisterAll(host.Engine);
        host.Engine.Scenes.Load(scene);
        var play = new Play(host);
        play.Run(WarmupSeconds);

        play.Bytes = play.QuietBytes = play.QuietFrames = play.AllocatingQuietFrames = 0;
        long framesBefore = host.Engine.Time.FrameCount;
        var clock = Stopwatch.StartNew();
        play.Run(MeasuredSeconds);
        clock.Stop();
        long frames = host.Engine.Time.FrameCount - framesBefore;

        Console.WriteLine($"  {scene,-10} {MeasuredSeconds / clock.Elapsed.TotalSeconds,10:N0} simulated s/wall s  " +
                          $"bytes/frame {(double)play.Bytes / frames,6:N1} in all, {(double)play.QuietBytes / Math.Max(play.QuietFrames, 1),6:N1} with no spawn " +
                          $"({play.AllocatingQuietFrames} of {play.QuietFrames} allocating)  " +
                          $"{host.Engine.ObjectCount} objects  {host.Engine.Log.ErrorCount} errors");
    }

    /// <summary>Plays frames with taps, counting the bytes each frame allocates.</summary>
    private sealed class Play(HeadlessHost host)
    {
        private long _newestSchool;
        private double _spawnUntil = double.MinValue;

        public long Bytes, QuietBytes, QuietFrames, AllocatingQuietFrames;

        public void Run(float seconds)
        {
            var engine = host.Engine;
            int framesPerTap = (int)(TapEvery / host.FrameTime);
            int frames = (int)(seconds / host.FrameTime);
            for (int i = 0; i < frames; i++)
            {
                if (i % framesPerTap == 0 && AFish(engine) is Vector2 fish) host.TapWorld(fish);
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Bytes += bytes;
                if (SchoolMade(engine)) _spawnUntil = engine.Time.Time + SpawnSeconds;
                if (engine.Time.Time <= _spawnUntil) continue;
                QuietFrames++;
                QuietBytes += bytes;
                if (bytes > 0) AllocatingQuietFrames++;
            }
        }

        // Schools are listed in the order they were made, so a new one is last.
        private bool SchoolMade(Engine engine)
        {
            var schools = engine.All<FishSchool>();
            if (schools.Count == 0 || schools[^1].Object.Serial <= _newestSchool) return false;
            _newestSchool = schools[^1].Object.Serial;
            return true;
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
