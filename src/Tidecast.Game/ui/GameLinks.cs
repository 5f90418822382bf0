using Tidecast.Platform;

namespace Tidecast.Game.UI;

/// <summary>
/// Where the curtain and the catalogue reach other parts of the game: the level controller, the
/// sound manager and the menus.
/// </summary>
internal static class GameLinks
{
    /// <summary>The level controller is forgotten when its scene is about to go.</summary>
    public static void ForgetLevelController() { }

    /// <summary>The music follows the scene the curtain is taking the player to.</summary>
    public static void SwitchMusic(Engine engine, string levelName) { }

    public static void ButtonClick(Engine engine) { }

    /// <summary>The name of the open pop-up, "" when none is open.</summary>
    public static string ActiveMenu => "";
}
