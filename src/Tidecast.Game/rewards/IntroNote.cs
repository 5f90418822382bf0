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

    private IntroScript? _intro;
    private UiText? _note;

    /// <summary>The screen's icon grid and the label the note is written into.</summary>
    public void Init(IntroScript intro, UiText note)
    {
        _intro = intro;
        _note = note;
    }

    protected override void OnFrame()
    {
        if (_intro is null || _note is null) return;
        _note.Text = HasIcons(_intro) ? "" : _intro.IsLoadingList ? LoadingText : EmptyText;
    }

    private static bool HasIcons(IntroScript intro)
    {
        foreach (var child in intro.Object.Children)
            if (child != intro.IconTemplate && child.ActiveSelf && !child.IsDestroyed) return true;
        return false;
    }
}
