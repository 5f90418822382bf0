using Tidecast.Platform.Scene;

namespace Tidecast.Game.Rewards;

/// <summary>
/// Holds the app's settings towards the advertising service and the address of its privacy policy,
/// which the menus open. Lives for the whole run; when it starts it registers the app with the
/// advertising service under <see cref="adsGameId"/>.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string ObjectName = nameof(AdsManager);

    private static readonly LiveInstances<AdsManager> Loaded = new();

    public string privacyPolicyLink = "";
    public string adsGameId = "";

    /// <summary>The advertising manager, found again among the loaded scenes when the one known has gone; null when there is none.</summary>
    public static AdsManager? Instance => Loaded.Current;

    protected override void OnCreated()
    {
        Loaded.Add(this);
        Object.Name = ObjectName;
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnStarted() => AdvertisingService.Of(Engine).Initialize(adsGameId);

    protected override void OnDestroyed() => Loaded.Remove(this);
}
