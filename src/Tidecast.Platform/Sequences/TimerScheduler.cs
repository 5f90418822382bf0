using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Sequences;

/// <summary>
/// Calls of a behaviour's method, by name or as a delegate, after a delay, once or repeating. A repeating call keeps its
/// leftover time, so an interval of 1 s fires 60 times in 60 s whatever the frame times were.
/// Runs after the frame's every-frame calls, in game time.
/// </summary>
public sealed class TimerScheduler
{
    private readonly Engine _engine;
    private readonly List<Entry> _all = [];
    private readonly List<Entry> _scratch = [];

    internal TimerScheduler(Engine engine) => _engine = engine;

    private sealed class Entry(Behaviour owner, string method, Action? call, double dueAt, float interval)
    {
        public Behaviour Owner { get; } = owner;
        public string Method { get; } = method;
        public Action? Call { get; } = call;
        public double DueAt { get; set; } = dueAt;
        public float Interval { get; } = interval;
        public bool Cancelled { get; set; }
    }

    internal void Add(Behaviour owner, string method, float delay, float interval)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(interval);
        _engine.Messages.Require(owner, method);
        _all.Add(new Entry(owner, method, null, _engine.Time.Time + Math.Max(0f, delay), interval));
    }

    /// <summary>The same as a call by name, in the same turn; it goes by the delegate's method name for cancelling and reports.</summary>
    internal void Add(Behaviour owner, Action call, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentOutOfRangeException.ThrowIfNegative(interval);
        _all.Add(new Entry(owner, call.Method.Name, call, _engine.Time.Time + Math.Max(0f, delay), interval));
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _all) if (e.Owner == owner) e.Cancelled = true;
    }

    internal void CancelAllOf(SceneObject obj)
    {
        foreach (var e in _all) if (e.Owner.Object == obj) e.Cancelled = true;
    }

    internal void Cancel(Behaviour owner, string method)
    {
        foreach (var e in _all) if (e.Owner == owner && e.Method == method) e.Cancelled = true;
    }

    internal bool Has(Behaviour owner, string method)
    {
        foreach (var e in _all) if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    internal void Run()
    {
        _scratch.Clear();
        _scratch.AddRange(_all);
        double now = _engine.Time.Time;
        foreach (var e in _scratch)
        {
            // A repeating call that fell behind (a long frame) catches up, like a clock would.
            while (!e.Cancelled && e.DueAt <= now)
            {
                if (e.Interval > 0f) e.DueAt += e.Interval; else e.Cancelled = true;
                if (e.Call is { } call) Invoke(e, call);
                else _engine.Messages.InvokeGuarded(e.Owner, e.Method, null);
                if (e.Owner.IsDestroyed) e.Cancelled = true;
            }
        }
        _all.RemoveAll(static e => e.Cancelled);
    }

    private void Invoke(Entry e, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            _engine.ReportError($"{e.Owner.GetType().Name}.{e.Method}", ex);
        }
    }
}
