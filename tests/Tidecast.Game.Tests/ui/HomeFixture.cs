using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>
/// A fresh run of the app with every scene of the game as the program registers it, played through
/// real taps on the buttons and the back key. Every scene load is recorded by name. Unless a daily
/// reward is asked for, the store says the app was left earlier today, so none is due.
/// </summary>
internal sealed class HomeFixture
{
    /// <summary>The home screen's blocker is down by then, also after the start-up prompt of the first visit.</summary>
    public const float Settle = 2f;

    public HomeFixture(MemorySettingsStore? store = null, bool dailyRewardDue = false)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(settings: Store);
        if (!dailyRewardDue && !Store.HasKey(SettingsKeys.ExitTime))
            Store.SetString(SettingsKeys.ExitTime, ExitTimeText.Write(Host.Clock.Now.AddHours(-1)));
        Scenes.RegisterAll(Engine);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MemorySettingsStore Store { get; }
    public List<string> Loaded { get; } = [];

    public HomeScene Home => Engine.FindObjectOfType<HomeScene>() ?? throw new InvalidOperationException("not on the home screen");
    public SoundManager Sound => Engine.Run().SoundManager!;
    public bool QuitRequested => ((HeadlessAppServices)Engine.App).QuitRequested;
    public Stack<string> Stack => Engine.Run().Menus.EscapeButtonFunctionStack;

    /// <summary>Loads the home screen and waits until it takes taps.</summary>
    public HomeFixture AtHome()
    {
        Engine.Scenes.Load(SceneNames.Home);
        StepSeconds(Settle);
        return this;
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            int before = Engine.Scenes.LoadCount;
            Host.Step();
            if (Engine.Scenes.LoadCount != before) Loaded.Add(Engine.Scenes.CurrentName);
        }
    }

    /// <summary>A real tap in the middle of the active UI object of that name.</summary>
    public void Tap(string name)
    {
        TapInNextFrames(name);
        StepSeconds(2 * Host.FrameTime);
    }

    /// <summary>The same tap, pressed in the next frame and released in the one after, without stepping.</summary>
    public void TapInNextFrames(string name)
    {
        var obj = Engine.Find(name) ?? throw new InvalidOperationException($"no active \"{name}\" to tap");
        Assert.True(UiSpace.TryLocalToScreen(obj, out var toScreen));
        Host.Tap(Vector2.Transform(obj.RequireComponent<LayoutRect>().Rect.Center, toScreen));
    }

    public void PressBack()
    {
        Host.PressKey(Key.Back);
        Host.Step();
    }

}
