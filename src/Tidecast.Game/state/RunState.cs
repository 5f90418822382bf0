using System.Runtime.CompilerServices;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>
/// Everything one run of the game holds beyond its scenes: the progress and the item table, the sound
/// switches, the start counters, the open pop-up with the back-key stack, the objects that live for the
/// whole run, and the part of the loaded level. Each engine has its own, so two runs in one process
/// never share a coin, a pop-up or a back key.
/// </summary>
public sealed class RunState
{
    private static readonly ConditionalWeakTable<Engine, RunState> PerRun = new();

    private RunState(Engine engine)
    {
        Data = new GameData(engine);
        Sound = new SoundSwitches(engine);
        Starts = new StartCounters(engine);
    }

    /// <summary>The run's state, made on first use.</summary>
    public static RunState Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return PerRun.GetValue(engine, static e => new RunState(e));
    }

    public GameData Data { get; }

    public SoundSwitches Sound { get; }

    public StartCounters Starts { get; }

    public MenuState Menus { get; } = new();

    /// <summary>The level scene's part; a new level scene starts a fresh one.</summary>
    public LevelState Level { get; private set; } = new();

    /// <summary>The coin counting object of the run.</summary>
    public Shop? Shop { get; set; }

    /// <summary>The input blocker of the most recently created scene that has one.</summary>
    public BlockClicks? BlockClicks { get; set; }

    /// <summary>The sound managers alive; <see cref="SoundManager"/> is the one in use.</summary>
    public LiveInstances<SoundManager> SoundManagers { get; } = new(static m => m.IsActiveAndEnabled);

    public LiveInstances<AdsManager> AdsManagers { get; } = new();

    /// <summary>The sound manager, found again among the loaded scenes when the one known has gone; null when there is none.</summary>
    public SoundManager? SoundManager => SoundManagers.Current;

    /// <summary>The advertising manager, found again when the one known has gone; null when there is none.</summary>
    public AdsManager? AdsManager => AdsManagers.Current;

    /// <summary>The curtain that lives to the end of the run.</summary>
    public LevelTransition? LevelTransition { get; set; }

    /// <summary>The scene the curtain was last asked to change to; never cleared.</summary>
    public string nextLevelName = "";

    /// <summary>The catalogue's entry in its centre panel, counted from 1: it reopens where it was left.</summary>
    public int ActiveItemNo = 1;

    /// <summary>The daily reward's day in its ladder, as the last check worked it out.</summary>
    public int LevelReward;

    /// <summary>Starts the part of a new level scene; its builder calls it before making any object.</summary>
    public LevelState StartLevel() => Level = new LevelState();
}
