using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The line in the middle of the promotion screen while it has no icons: a note that the games are
/// being looked for while the list loads, and a friendly word when there is nothing to show.
/// </summary>
public sealed class IntroNote : GameBehaviour
{
    public const string LoadingText = "Looking for more games...";
    public const string EmptyText = "No games to show just now.\nCome back later!";

    public IntroScript? intro;
    public UiText? txtNote;

    protected override void OnFrame()
    {
        if (intro is null || txtNote is null) return;
        txtNote.Text = HasIcons(intro) ? "" : intro.bLoadingList ? LoadingText : EmptyText;
    }

    private static bool HasIcons(IntroScript intro)
    {
        foreach (var child in intro.Object.Children)
            if (child != intro.Ad_Icon && child.ActiveSelf && !child.IsDestroyed) return true;
        return false;
    }
}
