namespace Tidecast.Game.State;

/// <summary>The object names of the screens' pop-ups, as the menus open them and the run remembers the open one.</summary>
public static class PopUpNames
{
    public const string Pause = "PopUpPause";
    public const string Rate = "PopUpRate";
    public const string Message = "PopUpMessage";
    public const string Privacy = "PopUpPrivacy";
    public const string LevelCompleted = "PopUpLevelCompleted";
    public const string ChestGold = "PopUpChestGold";
    public const string ChestTime = "PopUpChestTime";
    public const string ChestEmpty = "PopUpChestEmpty";
    public const string OctopusInk = "PopUpOctopusInk";
    public const string NewFish = "PopUpNewFish";
}
