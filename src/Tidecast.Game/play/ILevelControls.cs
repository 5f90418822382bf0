namespace Tidecast.Game.Play;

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
