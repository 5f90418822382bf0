using Tidecast.Platform;

namespace Tidecast.Game.State;

/// <summary>
/// The counters that decide the rate prompt, and the one place that reads and writes their keys: how
/// many times the app has started since the prompt last opened, and whether the player answered it.
/// </summary>
public sealed class StartCounters(Engine engine)
{
    /// <summary>App starts counted since the counter was last reset, as loaded on the first home-screen visit.</summary>
    public int StartsSincePrompt { get; private set; }

    /// <summary>The player has answered the prompt.</summary>
    public bool IsAnswered { get; private set; }

    /// <summary>The first home-screen visit of the run, which may open the prompt, is still to come.</summary>
    public bool FirstHomeVisitDue { get; private set; } = true;

    /// <summary>The first home-screen visit has decided on the prompt: later visits leave it alone.</summary>
    public void FirstHomeVisitDone() => FirstHomeVisitDue = false;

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
        IsAnswered = settings.GetInt(SettingsKeys.AlreadyRated, 0) != 0;
        StartsSincePrompt = settings.GetInt(SettingsKeys.AppStartedNumber, 0);
    }

    /// <summary>The prompt opened: the start count begins again, saved at once.</summary>
    public void ResetStarts()
    {
        StartsSincePrompt = 0;
        engine.Settings.SetInt(SettingsKeys.AppStartedNumber, 0);
        engine.Settings.Save();
    }

    /// <summary>The player answered the prompt: it never opens again, saved at once.</summary>
    public void StoreAnswered()
    {
        IsAnswered = true;
        engine.Settings.SetInt(SettingsKeys.AlreadyRated, 1);
        engine.Settings.Save();
    }
}
