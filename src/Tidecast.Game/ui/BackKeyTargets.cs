namespace Tidecast.Game.UI;

/// <summary>The home screen's controller, on the main camera's object, as the back key reaches it.</summary>
public interface IHomeBackKey
{
    /// <summary>The back key's last step on the home screen.</summary>
    void ExitGame();

    /// <summary>Slides the fish catalogue away, without the button's click.</summary>
    void HideFishCatalogue();
}
