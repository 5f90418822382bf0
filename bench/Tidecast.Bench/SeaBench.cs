using System.Numerics;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Running;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;

namespace Tidecast.Bench;

/// <summary>
/// How crowded the sea gets: a whole rod level and a whole net level played headless by the game's own
/// bot (seeded), with the number of fish inside the view at the start, the middle and the end of the
/// level's minute, and the most seen at any moment.
/// </summary>
public static class SeaBench
{
    // The level's clock starts 1.1 s after the scene; the minute ends 61.1 s after it.
    private static readonly (string When, float At)[] Moments = [("start", 2f), ("middle", 31f), ("end", 60.5f)];

    public static int Run(string[] args)
    {
        int seed = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 7;
        Console.WriteLine($"fish inside the view, seeded autoplay (seed {seed}), 1/60 s frames");
        foreach (var scene in new[] { SceneNames.RodLevel, SceneNames.NetLevel }) Count(scene, seed);
        return 0;
    }

    private static void Count(string scene, int seed)
    {
        var data = Directory.CreateTempSubdirectory("tidecast-sea-");
        try
        {
            var options = new LaunchOptions { Seed = seed, Autoplay = true, Scene = scene, Headless = true, DataDir = data.FullName };
            using var run = GameRun.Create(options, new TidecastContent(), TextWriter.Null);
            var line = new List<string>();
            int most = 0, frame = 0;
            foreach (var (when, at) in Moments)
            {
                for (; frame < at * 60f; frame++)
                {
                    run.RunFrame(1f / 60f);
                    most = Math.Max(most, InView(run.Engine));
                }
                line.Add($"{when} {InView(run.Engine),3}");
            }
            Console.WriteLine($"  {scene,-10} {string.Join("   ", line)}   most {most}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Fish still in the sea (not flying to the bucket) whose centre lies inside the camera's view.</summary>
    private static int InView(Engine engine)
    {
        if (engine.MainCamera is not { } camera) return 0;
        var centre = new Vector2(camera.Object.Position.X, camera.Object.Position.Y);
        int n = 0;
        foreach (var fish in engine.All<FishController>())
        {
            if (!fish.Object.ActiveInHierarchy || fish.IsFlyingToBucket) continue;
            var d = new Vector2(fish.Object.Position.X, fish.Object.Position.Y) - centre;
            if (MathF.Abs(d.X) <= camera.HalfWidth && MathF.Abs(d.Y) <= camera.HalfHeight) n++;
        }
        return n;
    }
}
