/*
 * Pins down the order in which one frame calls behaviours, resumes waiting sequences and reports
 * scene loads. Each test puts a Recorder into a headless host, steps whole frames and compares the
 * journal, whose order is the result. The default frame of 0.02 s in Scene is long enough for one
 * fixed step, which is why "fixed" appears once per step there.
 */
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Sequences;

namespace Tidecast.Platform.Tests.Runtime;

public class FrameOrderTests
{
    private static (HeadlessHost Host, Recorder Recorder) Scene(float frameTime = 0.02f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var recorder = host.Engine.CreateObject("Recorder").AddComponent<Recorder>();
        return (host, recorder);
    }

    [Fact]
    public void A_new_behaviour_is_created_enabled_and_started_before_its_first_steps()
    {
        var (host, r) = Scene();
        host.Step();
        Assert.Equal(["created", "enabled", "started", "fixed", "frame"], r.Journal);
    }

    [Fact]
    public void Fixed_step_waits_resume_after_the_fixed_calls_and_end_of_frame_waits_after_the_frame_calls()
    {
        var (host, r) = Scene();
        host.Step();
        r.Journal.Clear();
        // Started in an order unlike the expected one, so the journal shows that the kind of wait
        // decides when each resumes, not the order of starting.
        r.StartSequence(r.WaitFor(Wait.EndOfFrame, "end of frame"));
        r.StartSequence(r.WaitFor(Wait.FixedStep, "after fixed"));
        r.StartSequence(r.WaitFor(Wait.NextFrame, "next frame"));
        host.Step();
        Assert.Equal(["fixed", "after fixed", "frame", "next frame", "end of frame"], r.Journal);
    }

    [Theory]
    [InlineData(0.05f, 2)]   // 0.05 s of frame time holds two whole fixed steps of 0.02 s
    [InlineData(0.01f, 0)]   // too little for a fixed step yet
    [InlineData(1.00f, 5)]   // a stalled frame is capped at 0.1 s
    public void Fixed_steps_follow_the_accumulated_time(float frameTime, int expected)
    {
        var (host, r) = Scene(frameTime);
        host.Step();
        Assert.Equal(expected, r.Journal.Count(e => e == "fixed"));
    }

    [Fact]
    public void Seconds_waits_follow_the_time_scale_and_real_seconds_do_not()
    {
        var (host, r) = Scene(0.1f);
        host.Engine.Time.TimeScale = 0.5f;
        r.StartSequence(r.WaitFor(Wait.Seconds(1f), "game second"));
        r.StartSequence(r.WaitFor(Wait.RealSeconds(1f), "real second"));
        // Ten frames of 0.1 s are one real second but, at scale 0.5, half a game second; the game
        // wait needs the ten after them.
        host.Step(10);
        Assert.Contains("real second", r.Journal);
        Assert.DoesNotContain("game second", r.Journal);
        host.Step(10);
        Assert.Contains("game second", r.Journal);
    }

    // How a window gets a scene's pictures ready: told once the scene is built, before any of it runs.
    [Fact]
    public void The_host_hears_a_load_once_the_scene_is_built_and_before_its_behaviours_start()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // The journal is assigned after AddComponent returns, yet it receives "created" and
        // "enabled", so those calls come later than the adding.
        host.Engine.Scenes.Register("pond", e => e.CreateObject("Recorder").AddComponent<Recorder>().Journal = journal);
        host.Engine.Scenes.Loaded += name => journal.Add("loaded " + name);
        host.Engine.Scenes.Load("pond");
        host.Step();
        Assert.Equal(["created", "enabled", "loaded pond", "started", "frame"], journal);
    }
}
