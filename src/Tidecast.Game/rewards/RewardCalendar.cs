using Tidecast.Game.State;
using Tidecast.Platform;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The daily reward's calendar and the one place that reads and writes its keys: the ladder day
/// ("LevelReward") and the time the app was last left ("VremeIzlaska"). A player who comes back on the
/// calendar day after the last exit climbs one rung of the ladder (day 6 is followed by day 1); a longer
/// gap falls back to day 1; a clock set back starts the ladder again and offers nothing.
/// </summary>
public sealed class RewardCalendar(Engine engine, int days)
{
    /// <summary>Works out today's ladder day and keeps it in the run; true when a reward is due today.</summary>
    public bool CheckToday()
    {
        var run = RunState.Of(engine);
        var now = engine.Clock.Now;
        var settings = engine.Settings;

        if (settings.HasKey(SettingsKeys.RewardDay))
        {
            run.RememberRewardDay(StoredDay(settings.GetInt(SettingsKeys.RewardDay, 0)));
        }
        else
        {
            run.RememberRewardDay(0);
            settings.SetInt(SettingsKeys.RewardDay, 0);
        }

        var quitDay = DateTime.MinValue;
        if (ReadExitTime() is { } stored) quitDay = stored.Date;
        else WriteExitTime(now);

        // Days between the two dates; a difference never overflows, as the day after a date could.
        int gap = (now.Date - quitDay).Days;
        if (gap == 1)
        {
            run.RememberRewardDay(run.RewardDay >= days ? 1 : run.RewardDay + 1);
            return true;
        }
        if (gap > 1)
        {
            run.RememberRewardDay(1);
            return true;
        }
        if (gap < 0)
        {
            run.RememberRewardDay(0);
            settings.SetInt(SettingsKeys.RewardDay, 0);
            WriteExitTime(now);
        }
        return false;
    }

    /// <summary>The reward of the run's day was collected: the day and the exit time are written (the caller saves).</summary>
    public void StoreCollected()
    {
        WriteExitTime(engine.Clock.Now);
        engine.Settings.SetInt(SettingsKeys.RewardDay, RunState.Of(engine).RewardDay);
    }

    /// <summary>The app is being left: the exit time is written and saved at once.</summary>
    public void StoreExitTime()
    {
        WriteExitTime(engine.Clock.Now);
        engine.Settings.Save();
    }

    private void WriteExitTime(DateTime now) => engine.Settings.SetString(SettingsKeys.ExitTime, ExitTimeText.Write(now));

    // A text that does not read back as a date counts as no exit time at all.
    private DateTime? ReadExitTime()
    {
        var settings = engine.Settings;
        if (!settings.HasKey(SettingsKeys.ExitTime)) return null;
        var text = settings.GetString(SettingsKeys.ExitTime, "");
        if (ExitTimeText.TryRead(text, out var stored)) return stored;
        engine.Log.Warning($"\"{SettingsKeys.ExitTime}\" holds \"{text}\", which is not a date and time: counted as missing");
        return null;
    }

    // A stored day outside the ladder would have no amount: it counts as no day reached.
    private int StoredDay(int stored)
    {
        if (stored >= 0 && stored <= days) return stored;
        engine.Log.Warning($"\"{SettingsKeys.RewardDay}\" holds {stored}, which is not a day of the ladder: counted as 0");
        return 0;
    }
}
