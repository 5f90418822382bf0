using System.Runtime.CompilerServices;
using Tidecast.Platform;

namespace Tidecast.Game.State;

/// <summary>
/// Everything one run of the game holds beyond its scenes: the progress and the item table, the start
/// counters, the open pop-up with the back-key stack, the screens' memory, the part of the loaded level,
/// and the run-long parts of the folders above this one. Each engine has its own, so two runs in one
/// process never share a coin, a pop-up or a back key.
/// <para>
/// This folder knows nothing of the folders above it: what they keep for the run (the sound manager,
/// the coin counter, the curtain, ...) is held here by its type (<see cref="Part{T}()"/>), and each
/// folder names its parts for its readers as extension properties of <see cref="RunState"/> in its own
/// namespace (sound/SoundParts.cs, rewards/RewardParts.cs, ui/UiParts.cs).
/// </para>
/// </summary>
public sealed class RunState
{
    private static readonly ConditionalWeakTable<Engine, RunState> PerRun = new();

    private readonly Engine _engine;
    private readonly RunParts _parts = new();

    private RunState(Engine engine)
    {
        _engine = engine;
        Data = new GameData(engine);
        Starts = new StartCounters(engine);
    }

    /// <summary>The run's state, made on first use.</summary>
    public static RunState Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return PerRun.GetValue(engine, static e => new RunState(e));
    }

    public GameData Data { get; }

    public StartCounters Starts { get; }

    public MenuState Menus { get; } = new();

    /// <summary>The level scene's part; a new level scene starts a fresh one.</summary>
    public LevelState Level { get; private set; } = new();

    /// <summary>The scene the curtain was last asked to change to; never cleared.</summary>
    public string NextSceneName { get; private set; } = "";

    /// <summary>The catalogue's entry in its centre panel, counted from 1: it reopens where it was left.</summary>
    public int CatalogueEntry { get; private set; } = 1;

    /// <summary>The daily reward's day in its ladder, as the last check worked it out.</summary>
    public int RewardDay { get; private set; }

    /// <summary>Starts the part of a new level scene; its builder calls it before making any object.</summary>
    public LevelState StartLevel() => Level = new LevelState();

    /// <summary>The curtain is bound for this scene.</summary>
    public void HeadFor(string sceneName) => NextSceneName = sceneName;

    /// <summary>The catalogue's centre panel shows this entry now.</summary>
    public void RememberCatalogueEntry(int entry) => CatalogueEntry = entry;

    /// <summary>The daily reward's check has worked out this day of its ladder.</summary>
    public void RememberRewardDay(int day) => RewardDay = day;

    /// <summary>The input blocker of the most recently created scene that has one, as the folders below ui/ see it.</summary>
    public IInputBlocker? InputBlocker => Part<IInputBlocker>();

    /// <summary>The curtain that lives to the end of the run, as the folders below ui/ see it.</summary>
    public ICurtain? Curtain => Part<ICurtain>();

    /// <summary>The run's part of type <typeparamref name="T"/>; null until one is kept.</summary>
    public T? Part<T>() where T : class => _parts.Get<T>();

    /// <summary>The run's part of type <typeparamref name="T"/>, made from the engine on first use.</summary>
    public T Part<T>(Func<Engine, T> make) where T : class => _parts.GetOrAdd(_engine, make);

    /// <summary>Keeps the run's part of type <typeparamref name="T"/>; null forgets it.</summary>
    public void KeepPart<T>(T? part) where T : class => _parts.Set(part);
}
