using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>
/// Tells the player, in the message pop-up, when a page they asked for (the privacy policy, the
/// rating page) could not be opened; the log says why. Lives on "Canvas" beside the <see cref="MenuManager"/>.
/// </summary>
public sealed class OpenFailureNotice : GameBehaviour
{
    public const string Title = "Sorry";
    // In two lines: as one, it runs past the message pop-up's sides.
    public const string Text = "The page could not be opened:\nno web browser answered.";

    protected override void OnFrame()
    {
        if (Engine.App.TakeOpenFailure() is null) return;
        Object.GetComponent<MenuManager>()?.ShowPopUpMessage(Title, Text);
    }
}
