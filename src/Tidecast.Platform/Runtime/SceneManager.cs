using Tidecast.Platform.Scene;

namespace Tidecast.Platform;

/// <summary>A load that completes a few frames after it was asked for; the new scene then replaces the current one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int framesLeft)
    {
        SceneName = sceneName;
        FramesLeft = framesLeft;
    }

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;
    internal int FramesLeft { get; set; }
}

/// <summary>
/// Scenes by name, each built by one builder. Loads are applied at the start of a frame: every object
/// not kept across loads is destroyed, the builder makes the new scene, its objects are created and
/// enabled, and then every behaviour hears that the scene was loaded.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentScene = "(kept)";

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoadOperation? _background;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>Frames a background load takes before the scene replaces the current one.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    public string CurrentName { get; private set; } = "";

    public IEnumerable<string> Names => _builders.Keys;

    public int LoadCount { get; private set; }

    /// <summary>
    /// Told the scene's name after each load, once the scene is built and its behaviours have heard of
    /// it, before its first frame is drawn: how a window gets the scene's pictures ready.
    /// </summary>
    public event Action<string>? Loaded;

    /// <summary>
    /// Told a scene's name when it is known to be loaded soon (a curtain covering the screen first),
    /// before the load is asked for: time for a window to get ready for it off the frame loop.
    /// </summary>
    public event Action<string>? Coming;

    /// <summary>Says that the scene will be loaded soon; nothing is loaded, and a run without a window hears nothing of it.</summary>
    public void WillLoad(string name) => Coming?.Invoke(name);

    public void Register(string name, Action<Engine> build) => _builders[name] = build;

    public bool Exists(string name) => !string.IsNullOrEmpty(name) && _builders.ContainsKey(name);

    /// <summary>Loads the scene at the start of the next frame. False (and nothing happens) for an unknown name.</summary>
    public bool Load(string name)
    {
        if (!Exists(name)) return false;
        _pending = name;
        return true;
    }

    /// <summary>Starts loading in the background; null for an unknown name.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        if (!Exists(name)) return null;
        _background = new SceneLoadOperation(name, BackgroundLoadFrames);
        return _background;
    }

    internal void ApplyPending()
    {
        if (_background is { } op && --op.FramesLeft <= 0)
        {
            _background = null;
            _pending = op.SceneName;
            Apply(op);
            return;
        }
        Apply(null);
    }

    private void Apply(SceneLoadOperation? op)
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        _engine.DestroySceneObjects();
        CurrentName = name;
        LoadCount++;
        Build(_builders[name]);
        if (op is not null) op.IsDone = true;
        _engine.RaiseSceneLoaded(name);
        Loaded?.Invoke(name);
    }

    // Kept apart from Apply so the closure is only made when a scene is really built.
    private void Build(Action<Engine> builder) => _engine.BuildBatch(() => builder(_engine));
}
