using System.Numerics;
using Tidecast.Platform.Input;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;

namespace Tidecast.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed frame time, a seeded random source, no drawing,
/// silent audio, and input injected by the caller. Tests, the benchmark and the program's
/// <c>--headless</c> runs use it; this is the one loop that runs frames back to back.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ScriptedInput _input = new();

    /// <summary>Where the clock of every headless host starts: a fixed moment, so runs do not depend on the day they run.</summary>
    public static readonly DateTime DefaultNow = new(2026, 6, 10, 12, 0, 0);

    public HeadlessHost(int seed = 1, ISettingsStore? settings = null, float frameTime = 1f / 60f, bool failOnError = true)
        : this(new Engine(seed, settings) { FailOnError = failOnError, Clock = new ManualClock(DefaultNow) }, frameTime)
    {
        Engine.InputSource = _input;
        Engine.Input.ScreenWidth = 1280;
        Engine.Input.ScreenHeight = 720;
    }

    /// <summary>
    /// Hosts an engine its owner has set up (the program's: its settings, clock, view and input chain);
    /// the injected input reaches it only if the owner reads <see cref="Input"/> in its chain.
    /// </summary>
    public HeadlessHost(Engine engine, float frameTime)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    /// <summary>The engine's local date and time; it stands still unless a test moves it.</summary>
    public ManualClock Clock => Engine.Clock as ManualClock ?? throw new InvalidOperationException("this engine goes by a clock of its own");

    /// <summary>The input that <see cref="Tap"/> and the other calls inject.</summary>
    public IInputSource Input => _input;

    public float FrameTime { get; set; }

    /// <summary>Told before and after every frame.</summary>
    public IFrameHooks? Hooks { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Hooks is { } hooks)
            {
                Engine.RunFrame(hooks.BeforeFrame(FrameTime));
                hooks.AfterFrame();
            }
            else Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least this many seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it did not within the time given.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        double end = Engine.Time.RealTime + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.RealTime >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>The pointer goes down at a screen point in the next frame and up in the one after.</summary>
    public void Tap(Vector2 screen)
    {
        _input.Schedule(0, s => { s.PointerPosition = screen; s.PointerDown = true; s.PointerHeld = true; });
        _input.Schedule(1, s => { s.PointerUp = true; s.PointerHeld = false; });
    }

    /// <summary>Taps where a world point appears through the main camera.</summary>
    public void TapWorld(Vector2 world)
    {
        var camera = Engine.MainCamera ?? throw new InvalidOperationException("no camera to tap through");
        Tap(camera.WorldToScreen(world, Engine.Input.ScreenWidth, Engine.Input.ScreenHeight));
    }

    public void PointerDown(Vector2 screen) =>
        _input.Schedule(0, s => { s.PointerPosition = screen; s.PointerDown = true; s.PointerHeld = true; });

    public void PointerMove(Vector2 screen) => _input.Schedule(0, s => s.PointerPosition = screen);

    public void PointerUp(Vector2 screen) =>
        _input.Schedule(0, s => { s.PointerPosition = screen; s.PointerUp = true; s.PointerHeld = false; });

    public void PressKey(Key key) => _input.Schedule(0, s => s.PressKey(key));

    /// <summary>A key or pad button goes down in the next frame and stays held until released.</summary>
    public void PressControl(Control control) => _input.Schedule(0, s => s.PressControl(control));

    public void ReleaseControl(Control control) => _input.Schedule(0, s => s.ReleaseControl(control));

    /// <summary>A key or pad button goes down in the next frame and up in the one after.</summary>
    public void TapControl(Control control)
    {
        PressControl(control);
        _input.Schedule(1, s => s.ReleaseControl(control));
    }

    /// <summary>The left stick stands here from the next frame on (a pad's press, as far as the last device goes).</summary>
    public void Stick(Vector2 stick) => _input.Schedule(0, s =>
    {
        s.Stick = stick;
        if (stick != Vector2.Zero) s.LastDevice = InputDevice.Gamepad;
    });

    /// <summary>The pad in use goes away in the next frame.</summary>
    public void LosePad() => _input.Schedule(0, s =>
    {
        s.PadLost = true;
        s.ReleaseAllControls();
        s.Stick = Vector2.Zero;
    });

    private sealed class ScriptedInput : IInputSource
    {
        private readonly List<(int FramesAhead, Action<InputState> Apply)> _events = [];

        public void Schedule(int framesAhead, Action<InputState> apply) => _events.Add((framesAhead, apply));

        public void Read(InputState input)
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var (ahead, apply) = _events[i];
                if (ahead == 0) apply(input);
                _events[i] = (ahead - 1, apply);
            }
            _events.RemoveAll(static e => e.FramesAhead < 0);
        }
    }
}
