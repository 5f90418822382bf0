using Tidecast.Desktop.Recording;

namespace Tidecast.Desktop.Running;

/// <summary>The run without a window: frames of 1/60 s back to back, as fast as they go.</summary>
public static class HeadlessRunner
{
    public static void Run(GameRun run, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.UseAudio(null);
        while (!run.IsOver) run.RunFrame(InputRecorder.FixedFrameTime);
        run.Finish(output);
    }
}
