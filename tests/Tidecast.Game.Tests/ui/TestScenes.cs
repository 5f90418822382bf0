using System.Numerics;
using Tidecast.Game.Content;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>Stands in for a screen's controller on the main camera: pauses and resumes like the level, quits like the home screen.</summary>
internal sealed class ScreenControllerDouble : Behaviour, ILevelControls, IHomeBackKey
{
    public MenuManager? menus;
    public SceneObject? pause;
    public int Exits;
    public int OutOfTimes;

    public void ButtonPauseClicked() => menus!.ShowPopUpMenu(pause!);

    public void ButtonPlayClicked() => menus!.ClosePopUpMenu(pause!);

    public void ButtonRestartClicked() { }

    public void ButtonNextLevelClicked() { }

    public void ButtonHomeClicked() { }

    public void HideFishCatalogue() { }

    public void OutOfTime()
    {
        OutOfTimes++;
        Engine.Run().Data.TimeLeft = -1;
    }

    // The home screen declines to quit in tests and registers its action again, as it does when it stays.
    public void ExitGame()
    {
        Exits++;
        Engine.Run().Menus.AddEscapeButtonFunction(EscapeButtonManager.ExitGame, "");
    }
}

/// <summary>
/// A run of small scenes built with the game's own content pieces: a level ("Gameplay1") with the
/// pause, end-of-level and message pop-ups, a home screen with a rate prompt, and two bare scenes.
/// </summary>
internal sealed class TestScenes
{
    public const string Level = "Gameplay1";
    public const string Home = SceneNames.Home;
    public const string Transition = "TransitionScene";
    public const string Intro = SceneNames.Intro;

    public TestScenes(ISettingsStore? settings = null)
    {
        Host = new HeadlessHost(settings: settings ?? new MemorySettingsStore(), frameTime: 0.02f);
        ProcessObjects.RegisterScene(Engine, Level, BuildLevel);
        ProcessObjects.RegisterScene(Engine, Home, BuildHome);
        ProcessObjects.RegisterScene(Engine, Transition, static e => CanvasContent.Build(e));
        ProcessObjects.RegisterScene(Engine, Intro, static _ => { });
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MenuManager Menus { get; private set; } = null!;
    public ScreenControllerDouble Controller { get; private set; } = null!;
    public SceneObject PopUps { get; private set; } = null!;
    public LevelCompletedPopUp? LevelCompleted { get; private set; }

    public SceneObject PopUp(string name) => PopUps.FindChild(name) ?? throw new InvalidOperationException($"no pop-up {name}");

    public CanvasGroup Blocker => Engine.Find("Canvas/BlockAll")!.GetComponent<CanvasGroup>()!;

    public Stack<string> Stack => Engine.Run().Menus.EscapeButtonFunctionStack;


    /// <summary>Loads the scene and runs its first frame.</summary>
    public TestScenes Load(string scene)
    {
        Assert.True(Engine.Scenes.Load(scene));
        Host.Step();
        return this;
    }

    public void PressBack()
    {
        Host.PressKey(Tidecast.Platform.Input.Key.Back);
        Host.Step();
    }

    /// <summary>A closed pop-up of that name, added to the screen now (chest and ink pop-ups belong to other screens' content).</summary>
    public SceneObject AddPopUp(string name) => PopUpContent.PopUp(PopUps, name, new Vector2(300f), out _);

    private void BuildLevel(Engine engine)
    {
        var controllerObject = engine.CreateObject("Main Camera");
        controllerObject.AddComponent<Camera>();
        Controller = controllerObject.AddComponent<ScreenControllerDouble>();
        Menus = CanvasContent.Build(engine);
        var canvas = Menus.Object;
        HudContent.CoinTotal(canvas);
        HudContent.Countdown(canvas);
        HudContent.PauseButton(canvas, Controller);
        PopUps = PopUpContent.PopUps(canvas);
        Controller.menus = Menus;
        Controller.pause = LevelPopUpsContent.Pause(PopUps, Controller);
        LevelCompleted = LevelPopUpsContent.LevelCompleted(PopUps, Controller);
        LevelPopUpsContent.Message(PopUps, Menus);
        InputBlockerContent.Build(canvas);
    }

    private void BuildHome(Engine engine)
    {
        var controllerObject = engine.CreateObject("Main Camera");
        controllerObject.AddComponent<Camera>();
        Controller = controllerObject.AddComponent<ScreenControllerDouble>();
        Menus = CanvasContent.Build(engine);
        PopUps = PopUpContent.PopUps(Menus.Object);
        PopUpContent.PopUp(PopUps, PopUpNames.Rate, new Vector2(400f), out _);
        LevelPopUpsContent.Message(PopUps, Menus);
        InputBlockerContent.Build(Menus.Object);
        LevelCompleted = null;
    }
}
