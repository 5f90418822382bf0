/*
 * Steps a headless host in frames of 0.1 seconds and checks in which frame sequences, timers and
 * delayed steps act, and what ends them. Scene gives a Recorder, whose Journal shows what ran;
 * DelayedStepScene gives a Waiter, whose Heard list is shared by its sequences and the
 * DelayedStep. Time moves on only in host.Step, so the order of starts, stops and steps matters in
 * each test.
 */
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Sequences;

namespace Tidecast.Platform.Tests.Runtime;

public class SequenceAndTimerTests
{
    private static (HeadlessHost Host, Recorder Recorder) Scene()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var recorder = host.Engine.CreateObject("Recorder").AddComponent<Recorder>();
        // One frame is run and the Journal emptied, so that nothing written while the scene starts
        // enters a test's counts.
        host.Step();
        recorder.Journal.Clear();
        return (host, recorder);
    }

    [Fact]
    public void Stopping_a_sequence_by_name_leaves_the_behaviours_other_sequences_running()
    {
        var (host, r) = Scene();
        r.StartSequence(nameof(Recorder.Ticker), "a");
        // The same method, but handed over as an enumerator: the stop by name must end only the
        // one started by name.
        r.StartSequence(r.Ticker("b"));
        r.StopSequence(nameof(Recorder.Ticker));
        r.Journal.Clear();
        host.Step(3);
        Assert.Equal(0, r.Journal.Count(e => e == "a"));
        Assert.Equal(3, r.Journal.Count(e => e == "b"));
    }

    [Fact]
    public void Sequences_and_timers_end_when_their_object_is_deactivated()
    {
        var (host, r) = Scene();
        r.StartSequence(r.Ticker("tick"));
        r.CallRepeating(nameof(Recorder.Count), 0f, 0.1f);
        r.Object.SetActive(false);
        // Emptied after the deactivation, so an entry found later could only come from something
        // that still runs.
        r.Journal.Clear();
        host.Step(3);
        Assert.DoesNotContain("tick", r.Journal);
        Assert.DoesNotContain("count", r.Journal);
        Assert.False(r.IsCalling(nameof(Recorder.Count)));
    }

    /// <summary>Stopped from outside, from inside its own step, or with its object deactivated: the routine's finally runs, once.</summary>
    [Theory]
    [InlineData("outside")]
    [InlineData("inside")]
    [InlineData("deactivated")]
    public void A_stopped_sequence_runs_its_finally_once(string how)
    {
        var (host, r) = Scene();
        int ended = 0;
        System.Collections.IEnumerator Routine()
        {
            try
            {
                while (true)
                {
                    yield return Wait.NextFrame;
                    // Called while the routine's own step is still running: the loop goes on to
                    // its next yield before the routine can be left.
                    if (how == "inside") r.StopAllSequences();
                }
            }
            finally
            {
                // The loop has no end of its own, so this is reached only when the host disposes
                // the stopped routine.
                ended++;
            }
        }
        r.StartSequence(Routine());
        host.Step();
        if (how == "outside") r.StopAllSequences();
        if (how == "deactivated") r.Object.SetActive(false);
        // More frames after the stop, so that a second run of the finally would show as 2.
        host.Step(3);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_repeating_timer_without_a_first_delay_calls_in_the_next_frame_then_at_its_interval()
    {
        var (host, r) = Scene();
        r.CallRepeating(nameof(Recorder.Count), 0f, 0.3f);
        var counts = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            host.Step();
            counts.Add(r.Journal.Count(e => e == "count"));
        }
        // An interval of 0.3 is three frames, so the calls fall in frames 1, 4 and 7.
        Assert.Equal([1, 1, 1, 2, 2, 2, 3], counts);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.25f, 0.2f)]
    [InlineData(1f, 1f)]
    public void A_repeating_call_given_as_a_delegate_comes_in_the_same_frames_as_one_by_name(float firstDelay, float interval)
    {
        var (host, r) = Scene();
        var typed = new List<int>();
        r.CallRepeating(nameof(Recorder.Count), firstDelay, interval);
        // Notes how many named calls there are so far: in step this gives 1, 2, 3; a delegate that
        // ran before its named call would begin with 0.
        r.CallRepeating(() => typed.Add(r.Journal.Count(e => e == "count")), firstDelay, interval);
        // 2.5 seconds, so even the row with a delay and interval of 1 second gets two calls.
        host.Step(25);
        // Each typed call comes right after the named one of its turn, in the same frame.
        Assert.Equal(Enumerable.Range(1, r.Journal.Count(e => e == "count")), typed);
    }

    [Fact]
    public void A_repeating_delegate_ends_when_its_calls_are_cancelled_or_its_object_is_deactivated()
    {
        var (host, r) = Scene();
        int calls = 0;
        r.CallRepeating(() => calls++, 0f, 0.25f);
        host.Step(3);
        Assert.Equal(2, calls);
        r.CancelCalls();
        // Half a second, two more intervals: a timer that outlived the cancel would raise the
        // count.
        host.Step(5);
        Assert.Equal(2, calls);

        r.CallRepeating(() => calls++, 0f, 0.25f);
        // No frame has passed since the start, so not even the undelayed first call may come.
        r.Object.SetActive(false);
        host.Step(5);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_later_call_comes_once_and_can_be_cancelled()
    {
        var (host, r) = Scene();
        r.CallLater(nameof(Recorder.Count), 0.25f);
        host.Step(2);
        Assert.DoesNotContain("count", r.Journal);
        // Goes to 0.7 seconds, past twice the delay, so a call that repeated would show as a
        // second entry.
        host.Step(5);
        Assert.Single(r.Journal, "count");

        r.CallLater(nameof(Recorder.Count), 0.1f);
        r.CancelCalls(nameof(Recorder.Count));
        host.Step(3);
        // The Journal was not emptied: the one entry is still that of the first call.
        Assert.Single(r.Journal, "count");
    }

    private static (HeadlessHost Host, Waiter Waiter, DelayedStep Step) DelayedStepScene()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var waiter = host.Engine.CreateObject("Waiter").AddComponent<Waiter>();
        return (host, waiter, new DelayedStep(waiter, "Step", () => waiter.Heard.Add("step")));
    }

    [Fact]
    public void A_delayed_step_started_again_resumes_after_the_sequences_started_before_it()
    {
        var (host, w, step) = DelayedStepScene();
        step.Start(0.1f);
        host.Step(2);
        Assert.Equal(["step"], w.Heard);

        // Both wait for the same frame: the one started first goes first, as new sequences would.
        w.StartSequence(w.WaitFor(0.2f, "sequence"));
        var again = step.Start(0.2f);
        host.Step(3);

        Assert.Equal(["step", "sequence", "step"], w.Heard);
        Assert.Equal(SequenceState.Done, again.State);
    }

    [Fact]
    public void A_delayed_step_is_stopped_by_its_name_and_a_start_while_it_waits_runs_besides_it()
    {
        var (host, w, step) = DelayedStepScene();
        step.Start(0.1f);
        // Matches the name given to the DelayedStep's constructor; Waiter has no method called
        // Step.
        w.StopSequence("Step");
        host.Step(3);
        Assert.Empty(w.Heard);

        step.Start(0.1f);
        // Does not replace the waiting start: with delays of 0.1 and 0.3, two frames bring one
        // step and four bring both.
        step.Start(0.3f);
        host.Step(2);
        Assert.Equal(["step"], w.Heard);
        host.Step(2);
        Assert.Equal(["step", "step"], w.Heard);
    }

    private sealed class Waiter : Tidecast.Platform.Scene.Behaviour
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Adds its label only after the wait, so its place in Heard shows when the sequence
        /// resumed.
        /// </summary>
        public System.Collections.IEnumerator WaitFor(float seconds, string label)
        {
            yield return Wait.Seconds(seconds);
            Heard.Add(label);
        }
    }
}
