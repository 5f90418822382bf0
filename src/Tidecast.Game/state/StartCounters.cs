using Tidecast.Platform;

namespace Tidecast.Game.State;

/// <summary>
/// The counters that decide the rate prompt, and the one place that reads and writes their keys: how
/// many times the app has started since the prompt last opened, and whether the player answered it.
/// </summary>
public sealed class StartCounters(Engine engine)
{
    /// <summary>App starts counted since the counter was last reset, as loaded on the first home-screen visit.</summary>
    public int appStartedNumber;

    /// <summary>1 once the player has answered the prompt.</summary>
    public int alreadyRated;

    /// <summary>The start-up prompt is still due in this run.</summary>
    public bool bFirstLoadMainScene = true;

    /// <summary>Counts this start of the app in the store and returns the count.</summary>
    public int CountStart()
    {
        var settings = engine.Settings;
        int count = settings.HasKey(SettingsKeys.AppStartedNumber) ? GameData.AddCapped(settings.GetInt(SettingsKeys.AppStartedNumber), 1) : 1;
        settings.SetInt(SettingsKeys.AppStartedNumber, count);
        return count;
    }

    /// <summary>Reads both counters from the store.</summary>
    public void Load()
    {
        var settings = engine.Settings;
        alreadyRated = settings.GetInt(SettingsKeys.AlreadyRated, 0);
        appStartedNumber = settings.GetInt(SettingsKeys.AppStartedNumber, 0);
    }

    /// <summary>The prompt opened: the start count begins again, saved at once.</summary>
    public void ResetStarts()
    {
        appStartedNumber = 0;
        engine.Settings.SetInt(SettingsKeys.AppStartedNumber, 0);
        engine.Settings.Save();
    }

    /// <summary>The player answered the prompt: it never opens again, saved at once.</summary>
    public void StoreAnswered()
    {
        alreadyRated = 1;
        engine.Settings.SetInt(SettingsKeys.AlreadyRated, 1);
        engine.Settings.Save();
    }
}
