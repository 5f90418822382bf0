using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Rewards;

/// <summary>What the rewards folder keeps for a run in its <see cref="RunState"/>.</summary>
public static class RewardParts
{
    extension(RunState run)
    {
        /// <summary>The run's coin counter; null before the run's objects are made.</summary>
        public CoinCounter? CoinCounter => run.Part<CoinCounter>();

        public LiveInstances<AdsManager> AdsManagers => run.Part(static _ => new LiveInstances<AdsManager>());

        /// <summary>The advertising manager, found again when the one known has gone; null when there is none.</summary>
        public AdsManager? AdsManager => run.AdsManagers.Current;
    }
}
