using System.Collections;
using System.Runtime.CompilerServices;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Sequences;

namespace Tidecast.Platform.Scene;

/// <summary>
/// Game logic attached to a scene object. The runtime calls, in this order over a life:
/// <see cref="OnCreated"/> (once, when its object is first live and active),
/// <see cref="OnEnabled"/> (each time it becomes enabled and active),
/// <see cref="OnSceneLoaded"/> (after every scene load, for behaviours alive then),
/// <see cref="OnStarted"/> (once, before its first frame),
/// then every frame <see cref="OnFixedStep"/> (zero or more times), <see cref="OnFrame"/>, <see cref="OnOverlay"/>;
/// <see cref="OnAppFocus"/>, <see cref="OnAppPause"/>, <see cref="OnAppQuit"/> when the app's state changes;
/// <see cref="OnDisabled"/> when it stops being enabled and active; <see cref="OnDestroyed"/> last.
/// Sequences and timers of a behaviour end when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;
    internal bool EnabledRaised;

    /// <summary>When the behaviour was added, counted across the engine: behaviours start in this order.</summary>
    internal long AddedOrder;

    internal void ResetLifeCycle() => Created = Started = EnabledRaised = false;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnOverlay(Overlay overlay) { }
    protected virtual void OnAppFocus(bool focused) { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppQuit() { }
    protected virtual void OnSceneLoaded(string sceneName) { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Whether this type overrides <see cref="OnFrame"/>; the frame loop skips those that don't.</summary>
    internal bool HasFrame;
    internal bool HasFixedStep;

    protected Behaviour()
    {
        HasFrame = Platform.Engine.Overrides(GetType(), nameof(OnFrame));
        HasFixedStep = Platform.Engine.Overrides(GetType(), nameof(OnFixedStep));
    }

    // Each call catches its own faults: a guard taking the call as a delegate made garbage on every
    // frame drawn and for every fish made or destroyed.
    internal void RaiseCreated()
    {
        Created = true;
        Engine.AwaitStart(this);
        try { OnCreated(); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseEnabled()
    {
        if (!Created || EnabledRaised) return;
        EnabledRaised = true;
        try { OnEnabled(); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseDisabled()
    {
        if (!EnabledRaised) return;
        EnabledRaised = false;
        try { OnDisabled(); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseStarted()
    {
        Started = true;
        try { OnStarted(); }
        catch (Exception e) { ReportFault(e); }
    }

    // Optimised from its first call, like the frame loop that calls it for every behaviour.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RaiseFrame()
    {
        try { OnFrame(); }
        catch (Exception e) { Engine.ReportError($"{GetType().Name}.{nameof(OnFrame)} on \"{Object.Path}\"", e); }
    }

    internal void RaiseFixedStep()
    {
        try { OnFixedStep(); }
        catch (Exception e) { Engine.ReportError($"{GetType().Name}.{nameof(OnFixedStep)} on \"{Object.Path}\"", e); }
    }

    internal void RaiseOverlay(Overlay overlay)
    {
        try { OnOverlay(overlay); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseFocus(bool focused)
    {
        try { OnAppFocus(focused); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaisePause(bool paused)
    {
        try { OnAppPause(paused); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseQuit()
    {
        try { OnAppQuit(); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseSceneLoaded(string name)
    {
        try { OnSceneLoaded(name); }
        catch (Exception e) { ReportFault(e); }
    }

    internal void RaiseDestroyed()
    {
        try { OnDestroyed(); }
        catch (Exception e) { ReportFault(e); }
    }

    private void ReportFault(Exception e) => Engine.ReportError($"{GetType().Name} on \"{Object.Path}\"", e);

    // ---- sequences -------------------------------------------------------------------------

    /// <summary>Starts a sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine, null);

    /// <summary>Starts the sequence method of this name (returning IEnumerator, at most one parameter).</summary>
    public Sequence StartSequence(string methodName, object? argument = null)
    {
        var routine = (IEnumerator?)Engine.Messages.Invoke(this, methodName, argument, requireSequence: true)
                      ?? throw new InvalidOperationException($"{GetType().Name}.{methodName} did not return a sequence");
        return Engine.Sequences.Start(this, routine, methodName);
    }

    /// <summary>Stops every sequence of this behaviour started by this method name.</summary>
    public void StopSequence(string methodName) => Engine.Sequences.Stop(this, methodName);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    // ---- timers ----------------------------------------------------------------------------

    /// <summary>Calls the method of this name once, after a delay in seconds of game time.</summary>
    public void CallLater(string methodName, float delay) => Engine.Timers.Add(this, methodName, delay, 0f);

    /// <summary>Calls the method of this name after a first delay and then every interval seconds.</summary>
    public void CallRepeating(string methodName, float firstDelay, float interval) =>
        Engine.Timers.Add(this, methodName, firstDelay, interval);

    /// <summary>Calls <paramref name="call"/> after a first delay and then every interval seconds, in the same turn as a call by name.</summary>
    public void CallRepeating(Action call, float firstDelay, float interval) =>
        Engine.Timers.Add(this, call, firstDelay, interval);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelCalls() => Engine.Timers.CancelAll(this);

    public void CancelCalls(string methodName) => Engine.Timers.Cancel(this, methodName);

    public bool IsCalling(string methodName) => Engine.Timers.Has(this, methodName);
}
