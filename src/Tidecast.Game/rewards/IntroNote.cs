using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The small card the promotion screen shows in place of its board while it has no icons: a note that
/// the games are being looked for while the list loads, and a friendly word when there is nothing to
/// show. The board comes back with the first icon. Lives on the screen's canvas.
/// </summary>
public sealed class IntroNote : GameBehaviour
{
    public const string LoadingText = "Looking for more games...";
    public const string EmptyText = "No games to show just now.\nCome back later!";

    private IntroScript? _intro;
    private UiText? _note;
    private SceneObject? _card;
    private SceneObject? _board;

    /// <summary>The screen's icon grid, the label the note is written into, the note's card and the board it stands in for.</summary>
    public void Init(IntroScript intro, UiText note, SceneObject card, SceneObject board)
    {
        _intro = intro;
        _note = note;
        _card = card;
        _board = board;
    }

    protected override void OnFrame()
    {
        if (_intro is null || _note is null || _card is null || _board is null) return;
        bool icons = HasIcons(_intro);
        _note.Text = icons ? "" : _intro.IsLoadingList ? LoadingText : EmptyText;
        if (_card.ActiveSelf == icons) _card.SetActive(!icons);
        if (_board.ActiveSelf != icons) _board.SetActive(icons);
    }

    private static bool HasIcons(IntroScript intro)
    {
        foreach (var child in intro.Object.Children)
            if (child != intro.IconTemplate && child.ActiveSelf && !child.IsDestroyed) return true;
        return false;
    }
}
