/*
 * Supplies the two behaviours that tests observe: Recorder writes lifecycle calls, sequence steps
 * and messages into its Journal in the order they happen, and Bystander counts the pings it gets.
 */
using System.Collections;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Platform.Tests.Runtime;

/// <summary>A behaviour that writes what happens to it into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Settable, so a test can hand in its own list and mix other events into the same order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    protected override void OnCreated() => Journal.Add("created");
    protected override void OnEnabled() => Journal.Add("enabled");
    protected override void OnStarted() => Journal.Add("started");
    protected override void OnFixedStep() => Journal.Add("fixed");
    protected override void OnFrame() => Journal.Add("frame");
    protected override void OnDisabled() => Journal.Add("disabled");
    protected override void OnDestroyed() => Journal.Add("destroyed");

    public IEnumerator WaitFor(Wait wait, string label)
    {
        yield return wait;
        Journal.Add(label);
    }

    public IEnumerator Ticker(string label)
    {
        // Never ends by itself: it writes once per frame until its sequence is stopped.
        while (true)
        {
            Journal.Add(label);
            yield return Wait.NextFrame;
        }
    }

    public void Ping(string note) => Journal.Add("ping " + note);

    public void Count() => Journal.Add("count");
}

/// <summary>A second behaviour that knows none of the recorder's methods.</summary>
internal sealed class Bystander : Behaviour
{
    public int Pings { get; private set; }

    /// <summary>
    /// Shares the name Ping, so one message sent by name reaches both behaviours.
    /// </summary>
    public void Ping(string note) => Pings++;
}
