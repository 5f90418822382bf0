using Tidecast.Platform;
using Tidecast.Platform.Input;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Content;

/// <summary>Where the player stands, for the run summary.</summary>
public readonly record struct RunProgress(int Level, int CoinTotal, int LevelCoins);

/// <summary>
/// The game as the program sees it: the scenes it registers, the scene a run starts in, a bot for
/// --autoplay and the progress the summary reports. The program knows nothing else of the game.
/// </summary>
public interface IGameContent
{
    string FirstScene { get; }

    /// <summary>The settings keys the game uses and what each holds.</summary>
    IReadOnlyDictionary<string, SettingKind> SettingsKeys { get; }

    void RegisterScenes(Engine engine);

    /// <summary>The assemblies of the game's own code, which a window may compile before the scenes first need it.</summary>
    IReadOnlyList<System.Reflection.Assembly> CodeAssemblies { get; }

    /// <summary>Begins the run in the named scene.</summary>
    void Start(Engine engine, string scene);

    /// <param name="chaosSeed">Seeds stray input mixed into the bot's (--chaos); none when null.</param>
    IAutoplay CreateAutoplay(int? chaosSeed);

    RunProgress ReadProgress(Engine engine);

    /// <summary>
    /// Starts painting into the picture cache in <paramref name="cacheFolder"/> the game's pictures it
    /// lacks (without a cache, painting every picture and keeping it), on other cores and without
    /// waiting, so that a window's frames find them ready (a headless run paints only what it needs).
    /// </summary>
    void PreparePicturesInBackground(string? cacheFolder, DebugLog log);

    /// <summary>
    /// Starts making the game's sounds on other cores, without waiting; the music only when
    /// <paramref name="music"/> (there is a sound device to hear it).
    /// </summary>
    void PrepareSoundsInBackground(bool music);

    /// <summary>The app's icon, <paramref name="size"/> pixels square, as RGBA bytes.</summary>
    byte[] Icon(int size);

    /// <summary>Keeps the promotion server's base address in the settings; an empty one forgets it.</summary>
    void UsePromotionServer(Engine engine, string address);
}

/// <summary>
/// A player stand-in: called every frame right after the real input was read, it may move, press
/// and release the pointer or press keys in the frame's input.
/// </summary>
public interface IAutoplay
{
    void Play(Engine engine, InputState input);
}
