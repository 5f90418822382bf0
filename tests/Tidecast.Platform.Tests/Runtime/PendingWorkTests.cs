/*
 * Checks how a sequence waits on a Task through Pending: frames go on meanwhile, a result resumes
 * it, an early end cancels the work and a fault becomes a logged error. Waiter owns a task that
 * the tests complete by hand, and Started returns with its sequence launched; Cancelled and Got
 * show the outcome.
 */
using System.Collections;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Platform.Tests.Runtime;

/// <summary>Sequences that wait for work going on off the frame loop.</summary>
public class PendingWorkTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Completing it does not run the continuations inside SetResult, so they stay off the
        /// test's own call stack.
        /// </summary>
        public readonly TaskCompletionSource<int> Work = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public bool Cancelled;
        public int? Got;

        public IEnumerator WaitForWork()
        {
            var pending = Pending<int>.Start(cancel =>
            {
                cancel.Register(() => Cancelled = true);
                return Work.Task;
            });
            yield return pending;
            // Reached after the work has succeeded; a cancelled or failed wait leaves Got null.
            Got = pending.Result;
        }
    }

    private static (HeadlessHost Host, Waiter Waiter) Started()
    {
        var host = new HeadlessHost();
        var waiter = host.Engine.CreateObject("Waiter").AddComponent<Waiter>();
        host.Step();
        // Started by name because one of the endings stops it by that name.
        waiter.StartSequence(nameof(Waiter.WaitForWork));
        return (host, waiter);
    }

    [Fact]
    public void The_frames_go_on_while_the_work_runs_and_the_sequence_resumes_in_the_frame_after_it_is_done()
    {
        var (host, waiter) = Started();
        host.Step(30);
        Assert.Null(waiter.Got);

        waiter.Work.SetResult(7);
        host.Step();
        Assert.Equal(7, waiter.Got);
        Assert.False(waiter.Cancelled);
    }

    public static TheoryData<string> Endings => ["stopped by name", "all stopped", "object destroyed", "object deactivated"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_work_is_cancelled_when_the_waiting_sequence_ends_first(string ending)
    {
        var (host, waiter) = Started();
        host.Step(2);
        switch (ending)
        {
            case "stopped by name": waiter.StopSequence(nameof(Waiter.WaitForWork)); break;
            case "all stopped": waiter.StopAllSequences(); break;
            case "object destroyed": host.Engine.Destroy(waiter.Object); break;
            default: waiter.Object.SetActive(false); break;
        }
        // Checked before the next step: the token fires within the stopping call itself.
        Assert.True(waiter.Cancelled);
        // A result arriving late must not bring the ended sequence back.
        waiter.Work.SetResult(1);
        host.Step(2);
        Assert.Null(waiter.Got);
    }

    [Fact]
    public void A_fault_of_the_work_ends_the_sequence_as_a_reported_error()
    {
        // The error is expected here, so the host must not fail on it.
        var host = new HeadlessHost(failOnError: false);
        var waiter = host.Engine.CreateObject("Waiter").AddComponent<Waiter>();
        host.Step();
        waiter.StartSequence(nameof(Waiter.WaitForWork));
        waiter.Work.SetException(new InvalidOperationException("broken"));
        host.Step();
        Assert.Null(waiter.Got);
        Assert.Equal(1, host.Engine.Log.ErrorCount);
        Assert.True(host.Engine.Log.Contains("broken"));
    }
}
