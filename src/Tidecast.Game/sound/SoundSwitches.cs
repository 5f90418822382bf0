using Tidecast.Game.State;
using Tidecast.Platform;

namespace Tidecast.Game.Sound;

/// <summary>
/// The run's two sound switches, effects and music, and the one place that reads and writes their keys
/// and turns them over. Each switch is 1 for on and 0 for off.
/// </summary>
public sealed class SoundSwitches(Engine engine)
{
    /// <summary>1 = music on, 0 = off.</summary>
    public int musicOn = 1;

    /// <summary>1 = sound effects on, 0 = off.</summary>
    public int soundOn = 1;

    public bool SoundIsOn => soundOn == 1;

    public bool MusicIsOn => musicOn == 1;

    /// <summary>
    /// Reads both switches; on the very first start the effects switch is stored as on (saved later).
    /// </summary>
    public void Load()
    {
        var store = engine.Settings;
        if (store.HasKey(SettingsKeys.SoundOn)) soundOn = store.GetInt(SettingsKeys.SoundOn);
        else
        {
            store.SetInt(SettingsKeys.SoundOn, 1);
            soundOn = 1;
        }
        musicOn = store.GetInt(SettingsKeys.MusicOn, 1);
    }

    /// <summary>Turns the effects over, mutes or unmutes the manager's sources and stores the switch.</summary>
    public void ToggleSound(SoundManager? manager)
    {
        soundOn = SoundIsOn ? 0 : 1;
        if (SoundIsOn) manager?.UnmuteAllSounds();
        else manager?.MuteAllSounds();
        Store(SettingsKeys.SoundOn, soundOn);
    }

    /// <summary>Turns the music over, fading it out or starting it, and stores the switch.</summary>
    public void ToggleMusic(SoundManager? manager)
    {
        if (MusicIsOn)
        {
            // Stopped while the switch still says on: the manager only fades music that is on.
            manager?.Stop_Music();
            musicOn = 0;
        }
        else
        {
            musicOn = 1;
            manager?.Play_Music();
        }
        Store(SettingsKeys.MusicOn, musicOn);
    }

    private void Store(string key, int value)
    {
        engine.Settings.SetInt(key, value);
        engine.Settings.Save();
    }
}
