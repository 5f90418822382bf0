/*
 * Runs a ready-made engine in a host whose hooks replace the duration of each frame, and checks
 * that the engine follows the hooks rather than the host's frame time, pointer or clock.
 */
using System.Globalization;
using System.Numerics;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Services;

namespace Tidecast.Platform.Tests.Runtime;

public class HostedEngineTests
{
    private sealed class Hooks(float duration) : IFrameHooks
    {
        public List<string> Journal { get; } = [];

        public float BeforeFrame(float frameTime)
        {
            // The invariant culture keeps the decimal point, so "before 0.25" matches under any
            // locale.
            Journal.Add(string.Create(CultureInfo.InvariantCulture, $"before {frameTime}"));
            return duration;
        }

        public void AfterFrame() => Journal.Add("after");
    }

    [Fact]
    public void A_hosted_engine_runs_each_frame_with_the_duration_its_hooks_give_and_reads_only_its_own_input()
    {
        var engine = new Engine(seed: 4) { Clock = new SystemClock() };
        var hooks = new Hooks(0.05f);
        var host = new HeadlessHost(engine, 0.25f) { Hooks = hooks };
        host.Tap(new Vector2(10, 10));
        Assert.True(host.StepUntil(() => engine.Time.FrameCount == 2, float.PositiveInfinity));
        // Two frames at the hooks' 0.05 s make 0.1 s; the host's own 0.25 s would make 0.5 s.
        Assert.Equal(0.1, engine.Time.RealTime, 1e-6);
        Assert.Equal(["before 0.25", "after", "before 0.25", "after"], hooks.Journal);
        Assert.False(engine.Input.PointerHeld);
        Assert.Throws<InvalidOperationException>(() => host.Clock);
    }
}
