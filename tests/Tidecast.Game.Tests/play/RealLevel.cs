using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>
/// A fresh run of the app that starts in one of the game's real level scenes, with every scene of the
/// game registered and the run's lasting objects made by the scene. Every frame is one fixed step.
/// </summary>
internal sealed class RealLevel
{
    public const float Step = 0.02f;

    public RealLevel(string scene = SceneNames.RodLevel, ISettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(settings: Store, frameTime: Step);
        Engine.Run().Data.ChooseGame(scene == SceneNames.RodLevel ? GameData.RodGame : GameData.NetGame);
        Scenes.RegisterAll(Engine);
        Assert.True(Engine.Scenes.Load(scene));
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ISettingsStore Store { get; }

    /// <summary>The level controller of the scene loaded now.</summary>
    public Gameplay Gameplay => Engine.Find(LevelSceneBuilder.CameraName)!.GetComponent<Gameplay>()!;

    public bool Blocking => Engine.Run().BlockClicks?.BlockAll?.BlocksPointer ?? false;

    public UiButton Button(string path) => Engine.Find(path)!.GetComponent<UiButton>()!;

    /// <summary>A real tap on the middle of a button, through the input blocker and the event system.</summary>
    public void TapButton(string path)
    {
        var rect = Engine.Find(path)!.GetComponent<LayoutRect>()!;
        Assert.True(UiSpace.TryLocalToScreen(rect.Object, out var toScreen));
        Host.Tap(System.Numerics.Vector2.Transform(rect.Rect.Center, toScreen));
        Host.Step(2);
    }

    /// <summary>When play began, in seconds of the run.</summary>
    public double PlayBegan { get; private set; }

    /// <summary>Steps until play has begun (1.1 s after the scene starts) and taps get through (a second later).</summary>
    public RealLevel UntilPlaying()
    {
        Assert.True(Host.StepUntil(() => !Gameplay.IsPaused, 2f), "play did not begin");
        PlayBegan = Engine.Time.RealTime;
        Assert.True(Host.StepUntil(() => !Blocking, 1.1f), "input stayed blocked");
        return this;
    }

    /// <summary>Steps until the clock runs out and the end-of-level pop-up opens; returns the seconds that took.</summary>
    public double UntilLevelEnds(float maxSeconds = 70f)
    {
        double from = Engine.Time.RealTime;
        Assert.True(Host.StepUntil(() => Engine.Run().Menus.ActiveMenu == PopUpNames.LevelCompleted, maxSeconds), "the level did not end");
        return Engine.Time.RealTime - from;
    }

    /// <summary>Steps until a new level scene has been loaded and its controller is there.</summary>
    public void UntilNewLevel(Gameplay old) =>
        Assert.True(Host.StepUntil(() => Engine.Run().Level.Gameplay is { } g && g != old && Engine.Scenes.CurrentName.StartsWith("Gameplay", StringComparison.Ordinal), 5f),
            "no new level scene came");

}
