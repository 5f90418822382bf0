namespace Tidecast.Game.UI;

/// <summary>Where the catalogue asks the menus whether a pop-up is open.</summary>
internal static class GameLinks
{
    /// <summary>The name of the open pop-up, "" when none is open.</summary>
    public static string ActiveMenu => "";
}
