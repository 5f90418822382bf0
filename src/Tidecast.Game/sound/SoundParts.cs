using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Sound;

/// <summary>What the sound folder keeps for a run in its <see cref="RunState"/>.</summary>
public static class SoundParts
{
    extension(RunState run)
    {
        /// <summary>The effects and music switches.</summary>
        public SoundSwitches Sound => run.Part(static engine => new SoundSwitches(engine));

        /// <summary>The sound managers alive; <see cref="SoundManager"/> is the one in use.</summary>
        public LiveInstances<SoundManager> SoundManagers =>
            run.Part(static _ => new LiveInstances<SoundManager>(static m => m.IsActiveAndEnabled));

        /// <summary>The sound manager, found again among the loaded scenes when the one known has gone; null when there is none.</summary>
        public SoundManager? SoundManager => run.SoundManagers.Current;
    }
}
