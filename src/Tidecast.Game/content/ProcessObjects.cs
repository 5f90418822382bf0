using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Diagnostics;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content;

/// <summary>
/// The objects that live for the whole run: the sound manager, the back-key manager, the coin counter
/// (made right after the run's progress is loaded), the advertising manager and the log switch. Every scene builder calls
/// <see cref="EnsureCreated"/> first, so whichever scene the program starts in makes them, exactly
/// once, before the scene's own objects; each keeps itself across later loads.
/// </summary>
public static class ProcessObjects
{
    public const string EscapeButtonManagerName = "EscapeButtonManager";
    public const string ShopName = "Shop";
    public const string GlobalVariablesName = "GlobalVariables";

    /// <summary>The app's identifier with the advertising service.</summary>
    public const string AdsGameId = "tidecast-desktop";

    public static void EnsureCreated(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!Exists<SoundManager>(engine)) SoundManagerBuilder.Build(engine);
        EnsureOne<EscapeButtonManager>(engine, EscapeButtonManagerName);
        if (!Exists<CoinCounter>(engine))
        {
            // The run's progress is loaded once, before any scene's own behaviour is made.
            RunState.Of(engine).Data.Init();
            RunState.Of(engine).Controls.Load();
            engine.CreateObject(ShopName).AddComponent<CoinCounter>();
        }
        if (!Exists<AdsManager>(engine))
        {
            var ads = engine.CreateObject(AdsManager.ObjectName).AddComponent<AdsManager>();
            ads.Init(Publishing.PrivacyPageAddress, AdsGameId);
        }
        EnsureOne<GlobalVariables>(engine, GlobalVariablesName);
        engine.Focus.Ring ??= new FocusRing { Picture = Art.Art.FocusRing, Margin = 5f, Swell = 4f };
    }

    /// <summary>Registers a scene whose builder makes the run's objects first.</summary>
    public static void RegisterScene(Engine engine, string name, Action<Engine> build)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(build);
        engine.Scenes.Register(name, e =>
        {
            EnsureCreated(e);
            build(e);
        });
    }

    private static void EnsureOne<T>(Engine engine, string name) where T : Behaviour, new()
    {
        if (!Exists<T>(engine)) engine.CreateObject(name).AddComponent<T>();
    }

    private static bool Exists<T>(Engine engine) where T : Behaviour
    {
        foreach (var existing in engine.All<T>())
            if (!existing.IsDestroyed) return true;
        return false;
    }
}
