using Tidecast.Platform.Scene;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The rate prompt's panel. Its two counters are process-wide; the menus load them from the settings
/// store on the first home-screen visit of a run and decide from them whether the prompt opens.
/// </summary>
public sealed partial class Rate : Behaviour
{
#pragma warning disable CA2211 // the menus load and reset them
    /// <summary>App starts counted since the counter was last reset; mirrors "appStartedNumber".</summary>
    public static int appStartedNumber;

    /// <summary>1 once the player has answered the prompt; mirrors "alreadyRated".</summary>
    public static int alreadyRated;
#pragma warning restore CA2211
}
