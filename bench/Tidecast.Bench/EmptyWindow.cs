using Raylib_cs;

namespace Tidecast.Bench;

/// <summary>An empty Raylib window of 1280×720 (clear and present, no game): what the game is measured against.</summary>
public static class EmptyWindow
{
    /// <summary>One frame, or as many as asked at 60 a second; says when the first is on the screen.</summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "empty");
        Raylib.SetTargetFPS(60);
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (i == 0) Console.WriteLine(ChildProcess.Shown);
        }
        Raylib.CloseWindow();
        return 0;
    }
}
