namespace Tidecast.Game.State;

/// <summary>
/// A behaviour of a pop-up panel that hears the ends of the panel's open and close animations: the
/// panel's menu (ui/Menu), or the daily reward (rewards/DailyRewards) on its own panel.
/// </summary>
public interface IPopUpAnimationEnds
{
    /// <summary>The open animation has ended: the panel is shown.</summary>
    void MenuOpened();

    /// <summary>The close animation has ended.</summary>
    void MenuClosed();
}
