using Tidecast.Game.State;
using Tidecast.Platform;

namespace Tidecast.Game.Sound;

/// <summary>
/// The run's two sound switches, effects and music, and the one place that reads and writes their keys
/// and turns them over. Each switch is 1 for on and 0 for off.
/// </summary>
public sealed class SoundSwitches(Engine engine)
{
    /// <summary>1 = music on, 0 = off, as stored.</summary>
    public int MusicOn { get; internal set; } = 1;

    /// <summary>1 = sound effects on, 0 = off, as stored.</summary>
    public int SoundOn { get; internal set; } = 1;

    public bool SoundIsOn => SoundOn == 1;

    public bool MusicIsOn => MusicOn == 1;

    /// <summary>
    /// Reads both switches; on the very first start the effects switch is stored as on (saved later).
    /// </summary>
    public void Load()
    {
        var store = engine.Settings;
        if (store.HasKey(SettingsKeys.SoundOn)) SoundOn = store.GetInt(SettingsKeys.SoundOn);
        else
        {
            store.SetInt(SettingsKeys.SoundOn, 1);
            SoundOn = 1;
        }
        MusicOn = store.GetInt(SettingsKeys.MusicOn, 1);
    }

    /// <summary>Turns the effects over, mutes or unmutes the manager's sources and stores the switch.</summary>
    public void ToggleSound(SoundManager? manager)
    {
        SoundOn = SoundIsOn ? 0 : 1;
        if (SoundIsOn) manager?.UnmuteAllSounds();
        else manager?.MuteAllSounds();
        Store(SettingsKeys.SoundOn, SoundOn);
    }

    /// <summary>Turns the music over, fading it out or starting it, and stores the switch.</summary>
    public void ToggleMusic(SoundManager? manager)
    {
        if (MusicIsOn)
        {
            // Stopped while the switch still says on: the manager only fades music that is on.
            manager?.FadeOutMenuMusic();
            MusicOn = 0;
        }
        else
        {
            MusicOn = 1;
            manager?.PlayMenuMusic();
        }
        Store(SettingsKeys.MusicOn, MusicOn);
    }

    private void Store(string key, int value)
    {
        engine.Settings.SetInt(key, value);
        engine.Settings.Save();
    }
}
