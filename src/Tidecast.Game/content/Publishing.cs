namespace Tidecast.Game.Content;

/// <summary>
/// The addresses that belong to the game's page in a store, set when the game is published there
/// (the README's "Publishing" says so too). Every scene takes them from here.
/// </summary>
public static class Publishing
{
    /// <summary>The game's rating page in the store, which a star of the rate prompt opens; a stand-in until the game is published.</summary>
    public const string RatePageAddress = "https://tidecast.example/rate";

    /// <summary>
    /// A privacy page on the web, for a store that asks for one. Empty, the privacy button shows the
    /// game's own privacy note instead, which says all there is to say for this desktop build.
    /// </summary>
    public const string PrivacyPageAddress = "";
}
