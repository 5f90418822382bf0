using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Platform;

/// <summary>
/// The runtime: the objects of the loaded scenes and the frame loop that drives their behaviours.
/// One frame, in this order: input is read (and handed to the input processors, such as the UI event
/// system) → a pending scene load is applied → behaviours not yet started start → fixed steps for the
/// accumulated time (each: every fixed-step call, then the sequences waiting for a fixed step) →
/// every-frame calls → sequences waiting for a frame or for seconds, then timers → audio → drawing
/// → sequences waiting for the end of the frame → delayed destroys → the settings store's tick.
/// </summary>
public sealed partial class Engine
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];
    // The behaviours each phase of the frame calls, in the order of _behaviours, so that a phase walks
    // only those it may call: most behaviours have no fixed step, and only those created and not yet
    // started can start (the behaviours of templates and closed pop-ups wait uncreated).
    private readonly List<Behaviour> _unstarted = [];
    private readonly List<Behaviour> _withFrame = [];
    private readonly List<Behaviour> _withFixedStep = [];
    private readonly List<Behaviour> _scratch = [];
    private readonly List<Sprite> _sprites = [];
    private readonly List<AudioSource> _audioSources = [];
    private readonly Dictionary<Type, ITrackedList> _tracked = [];
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = [];
    private readonly List<IDrawPass> _drawPasses = [new WorldDrawPass()];
    private readonly List<IInputProcessor> _inputProcessors = [];
    private List<SceneObject>? _batch;
    private long _serial;
    private long _behavioursAdded;
    private bool _structureChanged;

    public Engine(int seed = 1, ISettingsStore? settings = null)
    {
        Random = new RandomSource(seed);
        Settings = settings ?? new MemorySettingsStore();
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        Timers = new TimerScheduler(this);
        Messages = new MessageDispatcher(this);
        App = new HeadlessAppServices(Log);
        Overlay = new Overlay(DrawList);

        // The UI is part of every engine: its events come first after input, its canvases draw after the world.
        Events = new EventSystem(this);
        Focus = new FocusNavigator(this);
        AddInputProcessor(Events);
        AddInputProcessor(Focus);
        AddInputProcessor(_colliderPress);
        AddDrawPass(new UiDrawPass());
    }

    private readonly ColliderPressInput _colliderPress = new();

    /// <summary>Whether something the pointer would press lies under it: a button, or a world object that answers a press.</summary>
    public bool IsPointerOverPressable => Events.Hovered is not null || _colliderPress.Hovered is not null;

    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public DebugLog Log { get; } = new();
    public InputState Input { get; } = new();
    public LayerNames Layers { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public TimerScheduler Timers { get; }
    public MessageDispatcher Messages { get; }
    public DrawList DrawList { get; } = new();
    public Overlay Overlay { get; }

    /// <summary>The UI event system: what lies under the pointer, presses, clicks and drags.</summary>
    public EventSystem Events { get; }

    /// <summary>The focus of the keys and a pad: which button they move between and press.</summary>
    public FocusNavigator Focus { get; }

    public ISettingsStore Settings { get; set; }
    public IAppServices App { get; set; }

    /// <summary>HTTP GET requests for sequences; offline until the program gives it a client.</summary>
    public WebService Web { get; } = new();

    /// <summary>The app's files beside its settings; none until the program names the folder.</summary>
    public DataFiles Files { get; set; } = DataFiles.None;
    /// <summary>The local date and time the game goes by: the machine's unless a test or the command line sets another.</summary>
    public IClock Clock { get; set; } = new SystemClock();
    public IInputSource? InputSource { get; set; }
    public IRenderer? Renderer { get; set; }
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>Rethrow faults of behaviours and sequences instead of logging them (tests).</summary>
    public bool FailOnError { get; set; }

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    public ListView<SceneObject> Objects => new(_objects);
    public ListView<Sprite> Sprites => new(_sprites);
    public ListView<AudioSource> AudioSources => new(_audioSources);

    public int ObjectCount => _objects.Count;

    /// <summary>The first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in All<Camera>())
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>The pointer (or any screen point) in world units through the main camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        MainCamera?.ScreenToWorld(screen, Input.ScreenWidth, Input.ScreenHeight) ?? Vector2.Zero;

    public void AddDrawPass(IDrawPass pass)
    {
        _drawPasses.Add(pass);
        _drawPasses.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddInputProcessor(IInputProcessor processor) => _inputProcessors.Add(processor);

    public T? GetInputProcessor<T>() where T : class
    {
        foreach (var p in _inputProcessors) if (p is T t) return t;
        return null;
    }

    // ---- the frame -------------------------------------------------------------------------

    // Optimised from its first call: a headless run is short, and this is every frame's loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.ClearFrameEvents();
        InputSource?.Read(Input);
        foreach (var p in _inputProcessors) RunInputProcessor(p);
        Scenes.ApplyPending();
        StartPending();

        while (Time.TryBeginFixedStep())
        {
            Snapshot(_withFixedStep);
            foreach (var b in _scratch)
                if (b.Started && b.IsActiveAndEnabled) b.RaiseFixedStep();
            Sequences.Resume(WaitKind.FixedStep);
            Time.EndFixedStep();
        }

        Snapshot(_withFrame);
        foreach (var b in _scratch)
            if (b.Started && b.IsActiveAndEnabled) b.RaiseFrame();
        Sequences.Resume(WaitKind.NextFrame);
        Timers.Run();

        AudioOutput?.Update(_audioSources);
        Draw();
        Sequences.Resume(WaitKind.EndOfFrame);
        RunDelayedDestroys();
        Compact();
        Settings.Tick(Time.RealTime);
    }

    private void Draw()
    {
        if (Renderer is not { WantsDrawing: true } renderer) return;
        DrawList.Clear();
        DrawList.ViewWidth = Input.ScreenWidth;
        DrawList.ViewHeight = Input.ScreenHeight;
        foreach (var pass in _drawPasses) pass.Draw(this, DrawList);
        Snapshot(_behaviours);
        foreach (var b in _scratch)
            if (b.Started && b.IsActiveAndEnabled) b.RaiseOverlay(Overlay);
        renderer.Render(DrawList);
    }

    private void StartPending()
    {
        Snapshot(_unstarted);
        foreach (var b in _scratch)
            if (!b.Started && b.Created && b.IsActiveAndEnabled) b.RaiseStarted();
        _unstarted.RemoveAll(static b => b.Started || b.IsDestroyed);
    }

    private void Snapshot(List<Behaviour> behaviours)
    {
        _scratch.Clear();
        _scratch.AddRange(behaviours);
    }

    // ---- app state -------------------------------------------------------------------------

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        ForEachLive(b => b.RaiseFocus(focused));
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachLive(b => b.RaisePause(paused));
    }

    /// <summary>The app is ending: every behaviour hears it and the settings are saved.</summary>
    public void Shutdown()
    {
        ForEachLive(b => b.RaiseQuit());
        try { Settings.Save(); }
        catch (Exception e) { Log.Error($"saving settings at quit failed: {e.Message}"); }
    }

    internal void RaiseSceneLoaded(string name) => ForEachLive(b => b.RaiseSceneLoaded(name));

    private void ForEachLive(Action<Behaviour> call)
    {
        Snapshot(_behaviours);
        foreach (var b in _scratch)
            if (b.Created && !b.IsDestroyed) call(b);
    }

    /// <summary>
    /// Counts the changes that may alter what a click reaches: objects shown, hidden, moved to another
    /// parent or to the front, components switched on or off, and the flags of canvas groups, buttons
    /// and images that decide what catches the pointer. The focus looks again only when it moved on.
    /// </summary>
    internal long ReachChanges { get; private set; }

    internal void NoteReachChange() => ReachChanges++;

    // ---- faults ----------------------------------------------------------------------------

    internal void ReportError(string where, Exception e)
    {
        Log.Error($"{where}: {e.GetType().Name}: {e.Message}", e.StackTrace);
        if (FailOnError) ExceptionDispatchInfo.Capture(e).Throw();
    }

    private void RunInputProcessor(IInputProcessor processor)
    {
        try { processor.Process(this); }
        catch (Exception e) { ReportError(processor.GetType().Name, e); }
    }

    internal static bool Overrides(Type type, string method) =>
        OverrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        });
}

/// <summary>Runs once a frame right after input is read, before anything else: the UI event system is one.</summary>
public interface IInputProcessor
{
    void Process(Engine engine);
}
