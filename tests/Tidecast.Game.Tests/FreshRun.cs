/*
 * Puts static fields that outlive a single engine back to their starting values, so that one
 * test's play cannot leak into the next. Reset hands the engine to FreshGameData first, then
 * clears the menu, shop, rating, reward and level fields, and finishes with ResetCreaturesAndHint,
 * which needs no engine and can be called alone.
 */
using Tidecast.Game.Creatures;
using Tidecast.Game.Play;
using Tidecast.Game.Rewards;
using Tidecast.Game.Tests.State;
using Tidecast.Game.UI;
using Tidecast.Platform;

namespace Tidecast.Game.Tests;

/// <summary>Puts every process-wide field back to its value at the start of a run of the app.</summary>
internal static class FreshRun
{
    public static void Reset(Engine engine)
    {
        FreshGameData.Restart(engine);
        MenuManager.activeMenu = "";
        MenuManager.bFirstLoadMainScene = true;
        // A new stack object drops whatever handler names an earlier run had pushed.
        EscapeButtonManager.EscapeButonFunctionStack = new Stack<string>();
        Shop.Instance = null;
        Rate.appStartedNumber = 0;
        Rate.alreadyRated = 0;
        DailyRewards.LevelReward = 0;
        Gameplay.Instance = null;
        LevelTransition.Instance = null;
        LevelTransition.nextLevelName = "";
        ResetCreaturesAndHint();
    }

    public static void ResetCreaturesAndHint()
    {
        SharkScript.bShark = false;
        SharkScript.bSharkActive = false;
        Tutorial.bTutorial = false;
        Tutorial.Instance = null;
        Tutorial.copyPositionTransform = null;
    }
}
