/*
 * Checks when a clip's events fire, in what order and on which behaviours. The timing tests build
 * an AnimatorFixture, set the animator's speed, step whole frames and read the calls its
 * EventReceiver noted. A frame moves the clip by 1/16 s times the speed; these values are exact in
 * binary, so an event can be placed precisely on a frame's edge or inside a frame. The tests about
 * receivers use the private Listener and Faulty behaviours instead, which share a list with the
 * test and so show who was called and in what order.
 */
using Tidecast.Platform.Animation;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The speed is set before the first Step, so it holds for the whole run.
    /// </summary>
    private static AnimatorFixture Playing(AnimationClip clip, float speed = 1f)
    {
        var f = new AnimatorFixture(new AnimatorGraph().State("Play", clip));
        f.Animator.Speed = speed;
        return f;
    }

    [Theory]
    [InlineData(1f)]   // 1/16 s a frame: the event's time is met exactly
    [InlineData(3f)]   // 3/16 s a frame: a frame jumps from 0.1875 to 0.375, over 0.25
    [InlineData(12f)]  // a frame jumps to the clip's end at once
    public void An_event_fires_once_when_its_time_is_reached_or_passed(float speed)
    {
        // At speed 3 the frames end at 0.1875 and 0.375, so the event at 0.25 is never met exactly
        // and must be caught by the span the frame covers.
        var f = Playing(new AnimationClip("wave", 0.75f).Ping(0.25f), speed);

        // Twenty frames run well past the end of this clip, which does not loop, so a second
        // firing after the end would show.
        f.Step(20);

        var call = Assert.Single(f.Events.Calls);
        Assert.Equal("Ping", call.Method);
        Assert.True(call.NormalizedTime >= 0.25f / 0.75f, $"fired at {call.NormalizedTime}");
    }

    [Fact]
    public void An_event_does_not_fire_before_its_time()
    {
        // Three frames reach 0.1875 s and the fourth lands on 0.25 s, which already counts as
        // reached.
        var f = Playing(new AnimationClip("wave", 1f).Ping(0.25f));

        f.Step(3);
        Assert.Empty(f.Events.Calls);
        f.Step();
        Assert.Single(f.Events.Calls);
    }

    // A looping clip of 0.5 s with events at its start and in its middle, played for frames × speed / 16 s.
    [Theory]
    [InlineData(1f, 30, 4, 4)]   // 1.875 s: passes start at 0, 0.5, 1, 1.5
    [InlineData(8f, 4, 5, 4)]    // each frame is one whole pass: 2 s
    [InlineData(12f, 3, 5, 5)]   // a pass and a half a frame: 2.25 s
    public void A_looping_clip_fires_its_events_once_per_pass(float speed, int frames, int atStart, int inMiddle)
    {
        // Both ends count: at speed 8 the last frame stops at 2 s, which starts a fifth pass, so
        // Ping fires at 0, 0.5, 1, 1.5 and 2. At speed 12 the run stops at 2.25 s, on the fifth
        // Pong.
        var f = Playing(new AnimationClip("tail", 0.5f, loop: true).Ping(0f).Pong(0.25f), speed);

        f.Step(frames);

        Assert.Equal(atStart, f.Events.Count("Ping"));
        Assert.Equal(inMiddle, f.Events.Count("Pong"));
    }

    [Fact]
    public void Events_pass_their_argument_and_fire_in_time_order()
    {
        // The events are declared out of order on purpose. "second" and Ping share 0.5 s, so the
        // expected list also fixes that events at the same time keep the order they were declared
        // in.
        var f = Playing(new AnimationClip("chest", 1f)
            .Event<EventReceiver>(0.5f, "Hit", r => r.Hit("second"))
            .Event<EventReceiver>(0.25f, "Hit", r => r.Hit("first"))
            .Ping(0.5f));
        // At 16 times the speed one frame covers the whole second, so a single step must sort all
        // three events.
        f.Animator.Speed = 16f;

        f.Step();

        Assert.Equal(["Hit:first", "Hit:second", "Ping:"], f.Events.Calls.Select(c => $"{c.Method}:{c.Argument}"));
    }

    /// <summary>
    /// The one frame would cover the whole "chest" clip. Its event at 0.25 s switches to "Idle"
    /// partway, and the Ping at 0.5 s in the same frame must then be dropped.
    /// </summary>
    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_pass()
    {
        var graph = new AnimatorGraph()
            .State("Chest", new AnimationClip("chest", 1f).Event<Animator>(0.25f, "Play", a => a.Play("Idle")).Ping(0.5f))
            .State("Idle", new AnimationClip("idle", 1f));
        var f = new AnimatorFixture(graph);
        f.Animator.Speed = 16f;

        f.Step();

        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(0, f.Events.Count("Ping"));
    }

    [Fact]
    public void An_event_nothing_takes_is_logged_once()
    {
        // Twenty frames are 1.25 s, or five passes of the clip, so the event comes due five times
        // but may log a single error.
        var f = Playing(new AnimationClip("blink", 0.25f, loop: true).Event<INobody>(0.125f, "AnimEvent_Nobody", n => n.Hear()));

        f.Step(20);

        Assert.Equal(1, f.Engine.Log.ErrorCount);
        Assert.True(f.Engine.Log.Contains("\"AnimEvent_Nobody\""));
    }

    [Fact]
    public void An_event_reaches_every_behaviour_of_its_type_in_component_order_disabled_ones_too()
    {
        var heard = new List<string>();
        var clip = new AnimationClip("open", 1f).Event<IListener>(0.5f, "Hear", l => l.Hear());
        // The listeners are added in the order the test expects to hear them, with Faulty before
        // "last" to show that an exception does not stop the ones after it.
        var f = new AnimatorFixture(new AnimatorGraph().State("Open", clip), (_, obj) =>
        {
            obj.AddComponent<Listener>().Init("first", heard);
            obj.AddComponent<Listener>().Init("off", heard).Enabled = false;
            obj.AddComponent<Faulty>();
            obj.AddComponent<Listener>().Init("last", heard);
        });
        // Faulty's exception is expected here and is checked through the log.
        f.Engine.FailOnError = false;

        f.Step(8);

        Assert.Equal(["first", "off", "last"], heard);
        // The fault of one is logged under its type and the event's label; the others still heard it.
        Assert.True(f.Engine.Log.Contains("Faulty.Hear"));
        Assert.Equal(1, f.Engine.Log.ErrorCount);
        // The fixture's EventReceiver sits on the same object but is no IListener, so it hears
        // nothing.
        Assert.Equal(0, f.Events.Count("Ping"));
    }

    /// <summary>
    /// The clip's handler takes its listener as an argument, so one graph can serve two engines.
    /// Each name must appear once, in the order the hosts are stepped.
    /// </summary>
    [Fact]
    public void A_clip_shared_by_two_runs_calls_each_run_s_own_behaviours()
    {
        var heard = new List<string>();
        var graph = new AnimatorGraph().State("Open", new AnimationClip("open", 1f).Event<IListener>(0.5f, "Hear", l => l.Hear()));
        HeadlessHost Run(string name)
        {
            var host = new HeadlessHost(frameTime: AnimatorFixture.Frame);
            host.Engine.BuildBatch(() =>
            {
                var obj = host.Engine.CreateObject("Panel");
                obj.AddComponent<Listener>().Init(name, heard);
                obj.AddComponent<Animator>().Graph = graph;
            });
            return host;
        }
        var one = Run("one");
        var two = Run("two");

        two.Step(8);
        one.Step(8);

        Assert.Equal(["two", "one"], heard);
    }

    /// <summary>
    /// No class implements this, so an event declared for it finds no receiver.
    /// </summary>
    private interface INobody
    {
        void Hear();
    }

    private interface IListener
    {
        void Hear();
    }

    private sealed class Listener : Behaviour, IListener
    {
        private string _name = "";
        private List<string> _heard = [];

        /// <summary>
        /// Returns itself so that a test can add, name and disable a listener in one statement.
        /// </summary>
        public Listener Init(string name, List<string> heard)
        {
            _name = name;
            _heard = heard;
            return this;
        }

        public void Hear() => _heard.Add(_name);
    }

    private sealed class Faulty : Behaviour, IListener
    {
        public void Hear() => throw new InvalidOperationException("a fault in one listener");
    }
}
