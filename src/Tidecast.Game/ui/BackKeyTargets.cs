namespace Tidecast.Game.UI;

/// <summary>
/// A level's controller, on the main camera's object, as the level's buttons (pause, and those of the
/// pause and end-of-level pop-ups) and the back key reach it.
/// </summary>
public interface ILevelControls
{
    void ButtonPauseClicked();

    /// <summary>Closes the pause pop-up and resumes play.</summary>
    void ButtonPlayClicked();

    void ButtonRestartClicked();

    void ButtonNextLevelClicked();

    void ButtonHomeClicked();
}

/// <summary>The home screen's controller, on the main camera's object, as the back key reaches it.</summary>
public interface IHomeBackKey
{
    /// <summary>The back key's last step on the home screen.</summary>
    void ExitGame();

    /// <summary>Slides the fish catalogue away, without the button's click.</summary>
    void HideFishCatalogue();
}
