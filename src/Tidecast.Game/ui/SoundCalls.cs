using Tidecast.Platform;

namespace Tidecast.Game.UI;

/// <summary>
/// The sounds that the menus, the coin counting and the level timer ask for, in one place. The sound
/// manager is optional everywhere: every call here is skipped when the run has none, which for now is
/// always, as the sound manager has not joined the run's objects yet.
/// </summary>
internal static class SoundCalls
{
    /// <summary>The pop-up opening sound, after a delay in seconds.</summary>
    public static void PopUpShow(Engine engine, float delay) { }

    /// <summary>The pop-up closing sound, after a delay in seconds.</summary>
    public static void PopUpHide(Engine engine, float delay) { }

    public static void ButtonClick(Engine engine) { }

    /// <summary>The coin sound from its beginning: stopped, then played.</summary>
    public static void RestartCoins(Engine engine) { }

    /// <summary>The ticking of the countdown's last seconds; playing it again while it plays does not restart it.</summary>
    public static void TimeCountdown(Engine engine, bool play) { }
}
