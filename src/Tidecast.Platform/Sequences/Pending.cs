namespace Tidecast.Platform.Sequences;

/// <summary>What the sequence runner needs of work going on off the frame loop, whatever its result.</summary>
public abstract class PendingWork : Wait
{
    private protected PendingWork() { }

    public abstract bool IsDone { get; }

    /// <summary>Asks the work to stop; its result then tells it was cancelled.</summary>
    public abstract void Cancel();

    internal override WaitKind KindOf => WaitKind.Work;
}

/// <summary>
/// Work that goes on off the frame loop (a download, a decode). A sequence waits for it with
/// <c>yield return pending;</c> and is resumed in the first frame after the work is done, so the frame
/// never blocks on it. When the waiting sequence ends first (it is stopped, or its behaviour goes
/// with its scene), the work is cancelled.
/// </summary>
public sealed class Pending<T> : PendingWork
{
    private readonly Task<T> _task;
    private readonly CancellationTokenSource? _cancel;

    private Pending(Task<T> task, CancellationTokenSource? cancel)
    {
        _task = task;
        _cancel = cancel;
    }

    /// <summary>Starts the work with a token that <see cref="Cancel"/> trips.</summary>
    public static Pending<T> Start(Func<CancellationToken, Task<T>> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var cancel = new CancellationTokenSource();
        Task<T> task;
        try { task = work(cancel.Token); }
        catch (Exception e) { task = Task.FromException<T>(e); }
        return new Pending<T>(task, cancel);
    }

    /// <summary>Work that is already done: its result is known at once.</summary>
    public static Pending<T> Done(T result) => new(Task.FromResult(result), null);

    public override bool IsDone => _task.IsCompleted;

    public bool IsCancelled => _cancel?.IsCancellationRequested ?? false;

    /// <summary>The work's result; only once it is done. A fault of the work is thrown here.</summary>
    public T Result => IsDone
        ? _task.GetAwaiter().GetResult()
        : throw new InvalidOperationException("the work is not done yet: yield it before reading its result");

    public override void Cancel()
    {
        if (_cancel is null || _cancel.IsCancellationRequested || IsDone) return;
        try { _cancel.Cancel(); }
        catch (AggregateException) { } // a callback of the work failed; the work itself reports the end
    }
}
