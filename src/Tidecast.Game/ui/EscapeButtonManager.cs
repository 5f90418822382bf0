using System.Collections;
using Tidecast.Game.Play;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.UI;

/// <summary>
/// The back key undoes the most recent thing on screen. Whoever opens something pushes the name of the
/// operation that undoes it (an escape action) onto the run's stack; a press carries out the top
/// action on whoever answers it and then ignores the key for 2 s. Every scene load starts the stack afresh with
/// that scene's default action. Lives for the whole run.
/// </summary>
public sealed class EscapeButtonManager : GameBehaviour
{
    public const string ExitGame = "ExitGame";
    public const string ButtonPauseClicked = "ButtonPauseClicked";
    public const string HideFishCatalogue = "HideFishCatalogue";
    public const string CloseDailyReward = DailyRewards.EscapeAction;
    public const string ParameterSeparator = MenuState.ParameterSeparator;
    public const string DailyRewardPath = "PopUps/DailyReward";

    /// <summary>How long the key is ignored after it carried out an action.</summary>
    public const float ThrottleSeconds = 2f;

    private bool _ignoresKey;

    protected override void OnStarted() => Engine.KeepAcrossLoads(Object);

    protected override void OnSceneLoaded(string sceneName)
    {
        var stack = Run.Menus.EscapeButtonFunctionStack;
        stack.Clear();
        _ignoresKey = false;
        if (sceneName == SceneNames.Home) stack.Push(ExitGame);
        if (SceneNames.IsLevel(sceneName)) stack.Push(ButtonPauseClicked);
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var stack = Run.Menus.EscapeButtonFunctionStack;
        if (input.KeyPressed(Key.P) && stack.Count > 0) Engine.Log.Write(stack.Peek());
        if (_ignoresKey || !input.KeyPressed(Key.Back)) return;
        if (stack.Count > 0) Engine.Log.Write(stack.Count + "    " + stack.Peek());

        // Under a chest, the ink or the end of a level the key does nothing, and no throttle starts.
        if (MenuManager.IsExempt(Run.Menus.ActiveMenu)) return;
        if (stack.Count == 0)
        {
            StartSequence(IgnoreKeyForAWhile());
            return;
        }

        _ignoresKey = true;
        CarryOut(stack.Peek());
        StartSequence(IgnoreKeyForAWhile());
    }

    private void CarryOut(string action)
    {
        var stack = Run.Menus.EscapeButtonFunctionStack;
        int separator = action.IndexOf(ParameterSeparator, StringComparison.Ordinal);
        if (separator >= 0)
        {
            var method = action[..separator];
            var parameter = action[(separator + 1)..];
            if (method == MenuManager.ClosePopUpMenuEscName)
            {
                // The action stays: closing the pop-up pops it.
                if (Target(Engine.Find(MenuManager.CanvasName), method) is { } canvas)
                    canvas.GetComponent<MenuManager>()?.ClosePopUpMenuEsc(parameter);
                return;
            }
            Engine.Log.Warning($"back key: nothing carries out \"{method}\"");
            stack.Pop();
            return;
        }

        if (action == CloseDailyReward)
        {
            // The daily reward pops its own action when its pop-up closes.
            Target(Engine.Find(DailyRewardPath), nameof(DailyRewards.Collect))?.GetComponent<DailyRewards>()?.Collect();
            return;
        }

        // Pop first, so a handler that registers its own action again keeps it on the stack.
        stack.Pop();
        var controller = Target(Engine.MainCamera?.Object, action);
        switch (action)
        {
            case ButtonPauseClicked: controller?.GetComponent<ILevelControls>()?.ButtonPauseClicked(); break;
            case ExitGame: controller?.GetComponent<IHomeBackKey>()?.ExitGame(); break;
            case HideFishCatalogue: controller?.GetComponent<IHomeBackKey>()?.HideFishCatalogue(); break;
            default: if (controller is not null) Engine.Log.Warning($"back key: nothing carries out \"{action}\""); break;
        }
    }

    private SceneObject? Target(SceneObject? target, string action)
    {
        if (target is null) Engine.Log.Warning($"back key: nothing in the scene to take \"{action}\"");
        return target;
    }

    private IEnumerator IgnoreKeyForAWhile()
    {
        yield return Wait.Seconds(ThrottleSeconds);
        _ignoresKey = false;
    }
}
