/*
 * Forwards what the desktop program asks of the game to the game's own classes. It holds no run
 * state itself: progress and the rod or net choice are read and set through the engine's RunState,
 * while the picture cache is static on Picture and so shared by the whole process. RegisterScenes
 * gives an engine its scenes, from which Start then loads one by name.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Content;

/// <summary>The game itself: every scene of the game, starting in the splash; the bot plays the levels.</summary>
public sealed class TidecastContent : IGameContent
{
    public string FirstScene => SceneNames.Splash;

    public IReadOnlyDictionary<string, SettingKind> SettingsKeys => Game.State.SettingsKeys.All;

    public void RegisterScenes(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Scenes.RegisterAll(engine);
    }

    public IReadOnlyList<System.Reflection.Assembly> CodeAssemblies { get; } = [typeof(GameData).Assembly];

    public void Start(Engine engine, string scene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Started straight in a level, the program makes the home screen's choice of rod or net.
        var data = RunState.Of(engine).Data;
        // The choice is set before the scene loads, so the level can find it from its start; any
        // other scene, such as the splash, leaves it as it was.
        if (scene == SceneNames.NetLevel) data.ChooseGame(GameData.NetGame);
        else if (scene == SceneNames.RodLevel) data.ChooseGame(GameData.RodGame);
        engine.Scenes.Load(scene);
    }

    /// <summary>
    /// Only null turns chaos off: a seed of 0 still creates the stray input.
    /// </summary>
    public IAutoplay CreateAutoplay(int? chaosSeed) => new LevelAutoplay(chaosSeed is int seed ? new ChaosInput(seed) : null);

    public void UsePromotionServer(Engine engine, string address)
    {
        ArgumentNullException.ThrowIfNull(engine);
        IntroScript.SetServer(engine.Settings, address);
    }

    public RunProgress ReadProgress(Engine engine)
    {
        var data = RunState.Of(engine).Data;
        return new(data.Level, data.TotalCoins, data.CollectedCoins);
    }

    public void PreparePicturesInBackground(string? cacheFolder, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // A cache already in place is kept even when a later call names another folder; with a
        // null folder none is opened, and the pictures are still handed over below.
        if (cacheFolder is not null && Picture.Cache is null) Picture.Cache = PictureCache.Open(cacheFolder, typeof(Art).Module, log.Write);
        Picture.CacheInBackground(Art.All);
    }

    public void PrepareSoundsInBackground(bool music) => SoundBank.RenderInBackground(music);

    public byte[] Icon(int size) => AppIconArt.Pixels(size);
}
