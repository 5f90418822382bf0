using System.Diagnostics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;
using Tidecast.Tests.Shared;

namespace Tidecast.Bench;

/// <summary>
/// The frame time while the promotion server never answers, against no server and a server that answers:
/// the splash with its pre-loading, the home screen, then the promotion screen, headless but paced at 60
/// frames a second on the real clock so that the requests run while the frames go on. Each case is a
/// fresh process; the servers are on the loopback interface.
/// </summary>
public static class PromoBench
{
    private const double IntroAt = 4.0;
    private const double End = 14.0;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        using var hung = new LoopbackServer();
        hung.Hang(IntroScript.ListPath);
        using var answering = new LoopbackServer();
        ServeAds(answering);

        Console.WriteLine($"frame time (update, headless, paced at 60 a second): splash to home, then the promotion screen from {IntroAt} s to {End} s");
        foreach (var (name, server) in new[] { ("no server", "-"), ("a server that never answers", hung.BaseAddress), ("a server that answers", answering.BaseAddress) })
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { typeof(PromoBench).Assembly.Location, "promo-run", server }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var line = child.StandardOutput.ReadToEnd().Trim();
            child.WaitForExit();
            Console.WriteLine($"  {name,-28} {line}");
        }
        return 0;
    }

    /// <summary>One case: the server's base address, or "-" for none.</summary>
    public static int RunOne(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var folder = Directory.CreateTempSubdirectory("tidecast-promo-bench-");
        using var client = new HttpWebClient();
        var settings = new MemorySettingsStore();
        if (args.Length > 0 && args[0] != "-") IntroScript.SetServer(settings, args[0]);
        var engine = new Engine(5, settings) { Files = new DataFiles(folder.FullName) };
        engine.Web.Client = client;
        engine.Input.ScreenWidth = 1280;
        engine.Input.ScreenHeight = 720;
        Scenes.RegisterAll(engine);
        engine.Scenes.Load(SceneNames.Splash);

        var splash = new List<double>();
        var intro = new List<double>();
        double homeAt = double.NaN;
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame * Frame < End; frame++)
        {
            double t = frame * Frame;
            if (Math.Abs(t - IntroAt) < Frame / 2) engine.Scenes.Load(SceneNames.Intro);
            long before = Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            double ms = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            (t < IntroAt ? splash : intro).Add(ms);
            if (double.IsNaN(homeAt) && engine.Scenes.CurrentName == SceneNames.Home) homeAt = t;
            var wait = TimeSpan.FromSeconds((frame + 1) * Frame) - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        var grid = engine.Find(IntroSceneContent.GridName)!;
        int icons = grid.Children.Count(c => c.ActiveSelf && !c.IsDestroyed);
        Console.WriteLine($"splash and home: {Figures(splash)}, home at {homeAt:0.00} s | promotion screen: {Figures(intro)}, {icons} icons");
        folder.Delete(recursive: true);
        return 0;
    }

    private static string Figures(List<double> ms)
    {
        // The first frame of each part builds its scene: it is shown apart.
        var rest = ms.Skip(1).Order().ToList();
        return $"first frame {ms[0]:0.0} ms, then mean {rest.Average():0.00} ms, 99th percentile {rest[(int)(rest.Count * 0.99)]:0.00} ms, max {rest[^1]:0.0} ms";
    }

    // The repository's promotion folder, as it stands: its pictures' addresses are relative to the list's.
    private static void ServeAds(LoopbackServer server)
    {
        var ads = Path.Combine(FindRepository(), "ads");
        server.Serve(IntroScript.ListPath, File.ReadAllText(Path.Combine(ads, "GoogleIntroGames.txt")));
        foreach (var icon in Directory.GetFiles(Path.Combine(ads, "icons")))
            server.Serve("/ads/icons/" + Path.GetFileName(icon), File.ReadAllBytes(icon), "image/png");
    }

    private static string FindRepository()
    {
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "ads"))) return d.FullName;
        throw new DirectoryNotFoundException("run the bench inside the repository: it serves its ads/ folder");
    }
}
