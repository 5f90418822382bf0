using System.Runtime.CompilerServices;
using Tidecast.Platform;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The advertising service of a run. No screen of the game places an advertisement, so all it does is
/// take the app's registration under its game identifier and remember it.
/// </summary>
public sealed class AdvertisingService
{
    private static readonly ConditionalWeakTable<Engine, AdvertisingService> PerRun = new();

    private readonly DebugLog _log;

    private AdvertisingService(DebugLog log) => _log = log;

    /// <summary>The run's service, made on first use.</summary>
    public static AdvertisingService Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return PerRun.GetValue(engine, static e => new AdvertisingService(e.Log));
    }

    /// <summary>The identifier the app registered under; null until then.</summary>
    public string? GameId { get; private set; }

    /// <summary>How many times the app registered; the advertising manager does it once per start.</summary>
    public int Initialisations { get; private set; }

    public bool IsInitialised => GameId is not null;

    /// <summary>Registers the app. Nothing waits for it; an empty identifier is refused with a log line.</summary>
    public void Initialize(string? gameId)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            _log.Warning("Advertising: no game identifier to register the app with");
            return;
        }
        GameId = gameId;
        Initialisations++;
        _log.Write("Advertising: registered as " + gameId);
    }
}
