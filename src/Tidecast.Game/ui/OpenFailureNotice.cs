using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>
/// Tells the player, in the message pop-up, when a page they asked for (a store page, the rating
/// page) could not be opened, in plain words with what they can do about it; the log keeps the
/// technical reason (which opener, what it said). Lives on "Canvas" beside the <see cref="MenuManager"/>.
/// </summary>
public sealed class OpenFailureNotice : GameBehaviour
{
    public const string Title = "Sorry";
    // Set in short lines: a long one runs past the message pop-up's sides.
    public const string Text = "That page did not open.\nPlease check that a web browser\nis set up, then try again.";

    protected override void OnFrame()
    {
        if (Engine.App.TakeOpenFailure() is null) return;
        Object.GetComponent<MenuManager>()?.ShowPopUpMessage(Title, Text);
    }
}
