using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Sound;

/// <summary>
/// The settings panel's two switches, sound effects and music. Each switch, "SoundOnOff" and
/// "MusicOnOff", shows its image (the "off" marker) while its setting is off.
/// </summary>
public sealed class SoundSettings : Behaviour
{
    public const string SoundSwitchName = "SoundOnOff";
    public const string MusicSwitchName = "MusicOnOff";

    protected override void OnStarted() => InitialiseSoundSettings();

    public void InitialiseSoundSettings()
    {
        SoundManager.musicOn = Engine.Settings.GetInt(SoundManager.MusicOnKey, 1);
        SoundManager.soundOn = Engine.Settings.GetInt(SoundManager.SoundOnKey, 1);
        ShowMarker(SoundSwitchName, SoundManager.soundOn == 0);
        ShowMarker(MusicSwitchName, SoundManager.musicOn == 0);
    }

    public void SoundOnOff()
    {
        var manager = SoundManager.Instance;
        if (SoundManager.soundOn == 1)
        {
            SoundManager.soundOn = 0;
            manager?.MuteAllSounds();
            ShowMarker(SoundSwitchName, true);
        }
        else
        {
            SoundManager.soundOn = 1;
            manager?.UnmuteAllSounds();
            manager?.Play_ButtonClick();
            ShowMarker(SoundSwitchName, false);
        }
        StoreSwitches();
    }

    public void MusicOnOff()
    {
        var manager = SoundManager.Instance;
        manager?.Play_ButtonClick();
        if (SoundManager.musicOn == 1)
        {
            manager?.Stop_Music();
            SoundManager.musicOn = 0;
            ShowMarker(MusicSwitchName, true);
        }
        else
        {
            SoundManager.musicOn = 1;
            manager?.Play_Music();
            ShowMarker(MusicSwitchName, false);
        }
        StoreSwitches();
    }

    private void StoreSwitches()
    {
        Engine.Settings.SetInt(SoundManager.SoundOnKey, SoundManager.soundOn);
        Engine.Settings.SetInt(SoundManager.MusicOnKey, SoundManager.musicOn);
        Engine.Settings.Save();
    }

    private void ShowMarker(string switchName, bool shown)
    {
        var marker = Engine.Find(switchName)?.GetComponent<UiImage>();
        if (marker is null)
        {
            Engine.Log.Warning($"The sound settings panel has no \"{switchName}\" with an image to mark the switch off");
            return;
        }
        marker.Enabled = shown;
    }
}
