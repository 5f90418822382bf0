namespace Tidecast.Game.State;

/// <summary>The run's lasting curtain (ui/LevelTransition), as the folders below ui/ need it: uncover the scene, or cover it and go on to another.</summary>
public interface ICurtain
{
    void ShowScene();

    void HideSceneAndLoadNext(string levelName);
}
