using Tidecast.Desktop.Recording;
using Tidecast.Platform.Hosting;

namespace Tidecast.Desktop.Running;

/// <summary>The run without a window: the headless host runs frames of 1/60 s back to back, as fast as they go.</summary>
public static class HeadlessRunner
{
    public static void Run(GameRun run, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.UseAudio(null);
        // Nobody sees what the pointer rests on.
        run.Engine.Events.ShowsHover = false;
        var host = new HeadlessHost(run.Engine, InputRecorder.FixedFrameTime) { Hooks = run };
        // The host's injected taps stand where a window's input would.
        run.UseWindowInput(host.Input);
        host.StepUntil(() => run.IsOver, float.PositiveInfinity);
        run.Finish(output);
    }
}
