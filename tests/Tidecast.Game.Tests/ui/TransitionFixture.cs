using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.UI;

/// <summary>
/// A fresh run of the app with the real splash, "TransitionScene" and curtain, the game's sound
/// manager, and stand-in screens "HomeScene", "Gameplay1" and "Gameplay2" that each hold a camera, an
/// input blocker, the menus with the rate prompt and their own curtain. Every scene load is recorded by name.
/// </summary>
internal sealed class TransitionFixture
{
    public const string Home = "HomeScene";

    public TransitionFixture(ISettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(settings: Store);
        Engine.Scenes.Register(SceneNames.Splash, SplashContent.Build);
        Engine.Scenes.Register(SceneNames.Transition, TransitionSceneContent.Build);
        foreach (var name in new[] { Home, "Gameplay1", "Gameplay2" })
            Engine.Scenes.Register(name, StandInScreen);
        Sound = SoundManagerBuilder.Build(Engine);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ISettingsStore Store { get; }
    public SoundManager Sound { get; }
    public List<string> Loaded { get; } = [];

    public bool Blocking => Engine.Run().BlockClicks?.BlockAll?.BlocksPointer ?? false;

    /// <summary>Loads a scene and steps until it is there.</summary>
    public void Enter(string scene)
    {
        Engine.Scenes.Load(scene);
        Step(1);
    }

    /// <summary>Steps frame by frame, noting every scene change.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        Step(frames);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            int before = Engine.Scenes.LoadCount;
            Host.Step();
            if (Engine.Scenes.LoadCount != before) Loaded.Add(Engine.Scenes.CurrentName);
        }
    }

    public int LiveCurtains => Engine.All<LevelTransition>().Count(c => !c.IsDestroyed);


    private static void StandInScreen(Engine engine)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = CanvasContent.Build(engine).Object;
        RatePopUpContent.Build(PopUpContent.PopUps(canvas));
        InputBlockerContent.Build(canvas);
        CurtainContent.Build(engine);
    }
}
