using System.Diagnostics;
using Tidecast.Desktop.Audio;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Logging;
using Tidecast.Desktop.Recording;
using Tidecast.Desktop.Services;
using Tidecast.Desktop.Window;
using Tidecast.Platform;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Running;

/// <summary>Another copy of the game holds the data folder; the message names it.</summary>
public sealed class DataFolderInUseException(string message) : Exception(message);

/// <summary>
/// One run of the game, the same with or without a window: the engine with the game's scenes,
/// the input chain, the limits that end the run, the screenshots that fall due, the summary.
/// The window calls <see cref="RunFrame"/> until <see cref="IsOver"/>; without one, a
/// <see cref="HeadlessHost"/> runs the frames and tells the run around each (<see cref="IFrameHooks"/>).
/// </summary>
public sealed class GameRun : IFrameHooks, IDisposable
{
    private readonly LaunchOptions _options;
    private readonly IGameContent _content;
    private readonly InputReplay? _replay;
    private InputRecorder? _recorder;
    private readonly InputChain _input;
    private readonly List<ScreenshotRequest> _shotsLeft;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly SceneLoadSamples? _loads;
    private bool _finished;
    private AudioFileOutput? _audioFile;
    private readonly List<string> _failedOutputs = [];
    private readonly HttpWebClient _web = new();
    private readonly QuitSignals _signals = new();
    private bool _signalLogged;

    private readonly DataFolderLock? _folderLock;

    private GameRun(LaunchOptions options, IGameContent content, InputReplay? replay, TextWriter log, DataFolder.Choice folder, DataFolderLock.Attempt folderLock)
    {
        _options = options;
        _folderLock = folderLock.Lock;
        _content = content;
        _replay = replay;
        Seed = options.Seed ?? replay?.Seed ?? Random.Shared.Next();
        Engine = new Engine(Seed);
        ConsoleLog.Attach(Engine.Log, log, options.Verbose, options.LogTimes ? () => Engine.Time.RealTime : null);
        Engine.Clock = options.Now is DateTime now ? new RunningClock(now) : new SystemClock();
        // Its lines are warnings so that they show even when the game switches the log off.
        if (folder.Problem is string problem) Engine.Log.Warning(problem);
        if (folderLock.Problem is string unlocked) Engine.Log.Warning(unlocked);
        var settings = new JsonSettingsStore(folder.Folder, Engine.Log.Warning, keys: content.SettingsKeys);
        Engine.Settings = settings;
        // The promotion screen's files live beside the settings, so --data-dir moves them too.
        Engine.Files = new DataFiles(settings.Folder, Engine.Log);
        Engine.Files.Reserve(Window.WindowPlacement.FileName);
        Engine.Web.Client = _web;
        if (options.PromoServer is string server) content.UsePromotionServer(Engine, server);
        Engine.Input.ScreenWidth = ViewWidth;
        Engine.Input.ScreenHeight = ViewHeight;
        content.RegisterScenes(Engine);
        Scene = options.Scene ?? replay?.Scene ?? content.FirstScene;
        if (!Engine.Scenes.Exists(Scene))
            throw new FormatException($"--scene: there is no scene \"{Scene}\"; the scenes are: {string.Join(", ", Engine.Scenes.Names.Order(StringComparer.Ordinal))}");
        if (replay is { CutShort: true })
            Engine.Log.Warning($"--replay: {options.ReplayFile} has no end line (the recording was cut short); it plays up to its last recorded frame, {replay.EndFrame}");
        OpenOutputs(options);
        _input = new InputChain(Engine)
        {
            Replay = replay,
            Autoplay = options.Autoplay ? content.CreateAutoplay(options.Chaos ? Seed : null) : null,
            Recorder = _recorder,
        };
        Engine.InputSource = _input;
        _shotsLeft = options.Screenshots.OrderBy(s => s.At).ToList();
        _loads = options.Summary ? new SceneLoadSamples() : null;
        content.Start(Engine, Scene);
    }

    /// <summary>
    /// Every output asked for is opened or tried before the run starts, so that a path that cannot be
    /// written stops the program at once with a sentence instead of failing later.
    /// </summary>
    private void OpenOutputs(LaunchOptions options)
    {
        if (options.RecordFile is string record)
        {
            try { _recorder = InputRecorder.Create(record, Seed, Scene, e => OutputFailed($"--record {record}", $"--record: writing {record} failed ({e}); the recording stops here")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new FormatException($"--record: cannot write {record}: {e.Message}");
            }
        }
        foreach (var shot in options.Screenshots.Select(s => s.File).Distinct(StringComparer.Ordinal)) ScreenshotFile.CheckWritable(shot);
        if (options.AudioFile is string wav) _audioFile = AudioFileOutput.Open(Engine, wav, line => OutputFailed($"--audio-file {wav}", line));
    }

    /// <summary>The outputs asked for that were not written in full; the program ends with a failure when there are any.</summary>
    public IReadOnlyList<string> FailedOutputs => _failedOutputs;

    /// <summary>An output stopped part way (a full disk): one line now, a failed exit at the end, and the game plays on.</summary>
    public void OutputFailed(string output, string? line = null)
    {
        if (line is not null) Engine.Log.Error(line);
        if (!_failedOutputs.Contains(output)) _failedOutputs.Add(output);
    }

    public const int ViewWidth = 1280;
    public const int ViewHeight = 720;

    public Engine Engine { get; }
    public IGameContent Content => _content;

    /// <summary>The folder of the settings file, where the window's placement is kept too.</summary>
    public string DataFolder => ((JsonSettingsStore)Engine.Settings).Folder;
    public int Seed { get; }
    public string Scene { get; }

    /// <summary>
    /// Sets up a run whose log goes to <paramref name="log"/> (standard error); a bad scene name or an
    /// unreadable recording is a <see cref="FormatException"/> with a clear message, a data folder that
    /// another copy of the game is using a <see cref="DataFolderInUseException"/>, and then nothing
    /// has been written there.
    /// </summary>
    public static GameRun Create(LaunchOptions options, IGameContent content, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(content);
        var replay = options.ReplayFile is null ? null : InputReplay.Load(options.ReplayFile);
        var padScript = options.PadScriptFile is null ? null : Window.PadScript.Load(options.PadScriptFile);
        // Every run holds its data folder, headless ones too, before anything there is read or written.
        var folder = options.DataDir is string dir ? new Platform.Settings.DataFolder.Choice(dir, null) : Platform.Settings.DataFolder.Find();
        var folderLock = DataFolderLock.TryTake(folder.Folder);
        if (folderLock.InUse) throw new DataFolderInUseException(folderLock.Problem!);
        try { return new GameRun(options, content, replay, log, folder, folderLock) { PadScript = padScript }; }
        catch
        {
            folderLock.Lock?.Dispose();
            throw;
        }
    }

    /// <summary>The steps of the scripted pad the window attaches (--pad-script); null without one.</summary>
    public IReadOnlyList<PadStep>? PadScript { get; private init; }

    /// <summary>The window's own input; a replay, when there is one, takes its place.</summary>
    public void UseWindowInput(Platform.Input.IInputSource input) => _input.Window = input;

    private long NextFrame => Engine.Time.FrameCount + 1;

    public void SetFocus(bool focused)
    {
        if (_replay is not null || Engine.HasFocus == focused) return;
        _recorder?.Focus(NextFrame, focused);
        Engine.Log.Write(focused ? "Window focus regained" : "Window focus lost");
        Engine.SetFocus(focused);
    }

    public void SetPaused(bool paused)
    {
        if (_replay is not null || Engine.IsPaused == paused) return;
        _recorder?.Pause(NextFrame, paused);
        Engine.Log.Write(paused ? "Window minimised: paused" : "Window restored: running");
        Engine.SetPaused(paused);
    }

    /// <summary>One frame of the given real duration (a replay uses the recorded one).</summary>
    public void RunFrame(float realDelta)
    {
        Engine.RunFrame(BeforeFrame(realDelta));
        AfterFrame();
    }

    /// <summary>A replay's focus changes and recorded duration for the next frame; the recording takes the duration down.</summary>
    public float BeforeFrame(float frameTime)
    {
        long frame = NextFrame;
        if (_replay is not null)
        {
            foreach (var (kind, on) in _replay.AppEvents(frame))
                if (kind == "focus") Engine.SetFocus(on); else Engine.SetPaused(on);
            frameTime = _replay.FrameTime(frame);
        }
        _recorder?.FrameTime(frame, frameTime);
        return frameTime;
    }

    public void AfterFrame() => _loads?.AfterFrame(Engine, _content.ReadProgress(Engine));

    /// <summary>Screenshots whose moment has come; each is handed out once.</summary>
    public IReadOnlyList<string> TakeDueScreenshots()
    {
        List<string>? due = null;
        while (_shotsLeft.Count > 0 && Engine.Time.RealTime >= _shotsLeft[0].At - 1e-6)
        {
            (due ??= []).Add(_shotsLeft[0].File);
            _shotsLeft.RemoveAt(0);
        }
        return due ?? (IReadOnlyList<string>)[];
    }

    public bool IsOver
    {
        get
        {
            long frames = Engine.Time.FrameCount;
            if (_signals.Received is string signal)
            {
                if (!_signalLogged) Engine.Log.Info($"{signal}: quitting");
                _signalLogged = true;
                return true;
            }
            if (LimitReached) return true;
            if (Engine.App is DesktopAppServices { QuitRequested: true } or Platform.Services.HeadlessAppServices { QuitRequested: true }) return true;
            if (_options.Frames is null && _options.Seconds is null)
            {
                if (_replay?.EndFrame is long end && frames >= end) return true;
                if (_options.Screenshots.Count > 0 && _shotsLeft.Count == 0) return true;
            }
            return false;
        }
    }

    // --frames or --seconds has come.
    private bool LimitReached =>
        (_options.Frames is int n && Engine.Time.FrameCount >= n) || (_options.Seconds is double s && Engine.Time.RealTime >= s - 1e-6);

    /// <summary>Ends the run: quit callbacks and the settings save, the recording's end, the summary.</summary>
    public void Finish(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (_finished) return;
        _finished = true;
        // The run's own limit came before a picture's moment: what was asked for is missing. A window
        // closed by the player, or a quit signal, ends the run as asked, pictures left or not.
        if (LimitReached)
            foreach (var shot in _shotsLeft)
                OutputFailed("--screenshot " + shot.File, FormattableString.Invariant($"Screenshot {shot.File} not written: the run ended at {Engine.Time.RealTime:0.##} s, before its moment at {shot.At} s"));
        Engine.Shutdown();
        _recorder?.End(Engine.Time.FrameCount);
        _recorder?.Dispose();
        _audioFile?.Dispose();
        if (_options.Summary)
        {
            var summary = new RunSummary(Engine.Scenes.CurrentName, Engine.Time.FrameCount, Engine.Time.RealTime,
                _wall.Elapsed.TotalSeconds, _content.ReadProgress(Engine), _loads?.All ?? []);
            // Standard output may be closed or full (a pipe gone, /dev/full): the run still ends cleanly.
            try
            {
                output.WriteLine(summary.ToJson());
                output.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OutputFailed("--summary", $"--summary: standard output could not be written ({e.Message})");
            }
        }
    }

    /// <summary>Hands the game's sound to the device (if any) and, with --audio-file, to the recording too.</summary>
    public void UseAudio(IAudioOutput? device)
    {
        if (_audioFile is not null) _audioFile.Device = device;
        Engine.AudioOutput = _audioFile ?? device;
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _audioFile?.Dispose();
        _web.Dispose();
        _folderLock?.Dispose();
        // Last: a quit signal's deadline stands until everything of the run is let go.
        _signals.Dispose();
    }
}
